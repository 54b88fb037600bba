using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CampusDays.Platform.Raylib.Rendering;

/// <summary>
/// Vertex colour and nothing else: for the sky and the ground shadows. The stock shader samples a blank
/// texture for every pixel, which software GL pays for in full.
/// </summary>
public sealed class FlatShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>Compiles the shader (needs an open window) and a material that uses it.</summary>
    public FlatShader()
    {
        Shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("the flat shader did not compile; the log above has the GL error (OpenGL 3.3 is needed).");
        }

        var material = RL.LoadMaterialDefault();
        material.Shader = Shader;
        Material = material;
    }

    /// <summary>The compiled program.</summary>
    public Shader Shader { get; }

    /// <summary>A material drawing with this shader.</summary>
    public Material Material { get; }

    /// <summary>Frees the program.</summary>
    public void Dispose() => RL.UnloadShader(Shader);
}

using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CampusDays.Platform.Raylib.Rendering;

/// <summary>
/// The world's one shader: a directional sun with soft wrap-around, a sky/ground ambient, contact shading
/// that darkens surfaces close to the ground, a touch of specular, and distance haze towards the sky colour.
/// Vertex alpha below 1 makes a surface glow (lamps, lights, the guidance arrow).
/// </summary>
public sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = mat3(matModel) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        uniform vec3 hazeColor;
        uniform float hazeDensity;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 toSun = -sunDirection;
            float wrap = clamp((dot(n, toSun) + 0.15) / 1.15, 0.0, 1.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            // Contact shading: walls and legs darken towards the ground they stand on.
            float contact = mix(0.62, 1.0, clamp(fragPosition.y / 0.9, 0.0, 1.0));
            contact = mix(contact, 1.0, max(n.y, 0.0));
            vec3 toEye = normalize(viewPosition - fragPosition);
            float spec = pow(max(dot(n, normalize(toSun + toEye)), 0.0), 24.0) * 0.18;
            vec3 base = fragColor.rgb * colDiffuse.rgb;
            vec3 lit = base * (ambient * contact + sunColor * wrap) + sunColor * spec * wrap;
            vec3 color = mix(base * 1.1, lit, fragColor.a);
            float d = length(viewPosition - fragPosition);
            float haze = 1.0 - exp(-hazeDensity * hazeDensity * d * d);
            finalColor = vec4(mix(color, hazeColor, clamp(haze, 0.0, 0.85)), 1.0);
        }
        """;

    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _skyAmbient;
    private readonly int _groundAmbient;
    private readonly int _viewPosition;
    private readonly int _hazeColor;
    private readonly int _hazeDensity;

    /// <summary>Compiles the shader (needs an open window) and a material that uses it.</summary>
    public LitShader()
    {
        Shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("the world shader did not compile; the log above has the GL error (OpenGL 3.3 is needed).");
        }

        _sunDirection = RL.GetShaderLocation(Shader, "sunDirection");
        _sunColor = RL.GetShaderLocation(Shader, "sunColor");
        _skyAmbient = RL.GetShaderLocation(Shader, "skyAmbient");
        _groundAmbient = RL.GetShaderLocation(Shader, "groundAmbient");
        _viewPosition = RL.GetShaderLocation(Shader, "viewPosition");
        _hazeColor = RL.GetShaderLocation(Shader, "hazeColor");
        _hazeDensity = RL.GetShaderLocation(Shader, "hazeDensity");
        var material = RL.LoadMaterialDefault();
        material.Shader = Shader;
        Material = material;
    }

    /// <summary>The compiled program.</summary>
    public Shader Shader { get; }

    /// <summary>A white material drawing with this shader.</summary>
    public Material Material { get; }

    /// <summary>Sets the sun, ambient, haze and eye for the frame.</summary>
    public void Apply(in WorldLighting light, Vector3 eye)
    {
        var dir = Vector3.Normalize(light.SunDirection);
        RL.SetShaderValue(Shader, _sunDirection, dir, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _sunColor, Rgb(light.SunColor), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _skyAmbient, Rgb(light.SkyAmbient), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _groundAmbient, Rgb(light.GroundAmbient), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _viewPosition, eye, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _hazeColor, Rgb(light.HazeColor), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _hazeDensity, light.HazeDensity, ShaderUniformDataType.Float);
    }

    /// <summary>Frees the program.</summary>
    public void Dispose()
    {
        RL.UnloadShader(Shader);
    }

    private static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);
}

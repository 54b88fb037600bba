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
    // Lighting is worked out per vertex (the world is flat-faced, so nothing is lost) and only the contact
    // shading and the haze per pixel: software GL pays for every instruction of the fragment shader.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        out vec3 fragPosition;
        out vec3 fragAmbient;
        out vec3 fragDirect;
        out float fragUp;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(matModel) * vertexNormal);
            vec3 toSun = -sunDirection;
            float wrap = clamp((dot(n, toSun) + 0.15) / 1.15, 0.0, 1.0);
            vec3 toEye = normalize(viewPosition - world.xyz);
            vec3 h = normalize(toSun + toEye);
            float s = max(dot(n, h), 0.0);
            s = s * s;
            s = s * s;
            s = s * s;
            vec3 base = vertexColor.rgb * colDiffuse.rgb;
            float lit = vertexColor.a;
            fragAmbient = base * mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5) * lit;
            fragDirect = mix(base * 1.1, base * sunColor * wrap + sunColor * (0.16 * s * s * wrap), lit);
            fragUp = max(n.y, 0.0);
            fragPosition = world.xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragAmbient;
        in vec3 fragDirect;
        in float fragUp;
        uniform vec3 viewPosition;
        uniform vec3 hazeColor;
        uniform float hazeDensity;
        out vec4 finalColor;
        void main()
        {
            // Contact shading: walls and legs darken towards the ground they stand on.
            float contact = mix(mix(0.62, 1.0, clamp(fragPosition.y * 1.1, 0.0, 1.0)), 1.0, fragUp);
            vec3 color = fragAmbient * contact + fragDirect;
            vec3 d = viewPosition - fragPosition;
            float haze = min(1.0 - exp2(-hazeDensity * hazeDensity * 1.4427 * dot(d, d)), 0.85);
            finalColor = vec4(mix(color, hazeColor, haze), 1.0);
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

using System.Numerics;
using System.Text;
using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// The scene's surface shader: a warm directional key light with a glossy highlight, ambient
/// fill, a cool rim on the edges of upright surfaces, and fog into the backdrop. Vertices arrive
/// placed in the world (see <see cref="ShapeBatch"/>), each with its shape's colour and alpha, and
/// its glow in the first texture coordinate; glow mixes the lit colour toward the plain colour,
/// so a glowing silhouette reads as one flat shape. Lit per pixel, or per vertex with only the fog
/// left to each pixel: flat faces light the same either way (but for the highlight), round shapes
/// are tessellated finely enough that their shading barely moves, and a software renderer has
/// far less to work out at each pixel.
/// </summary>
public sealed class LitShader
{
    private const string LightingUniforms = """
        uniform vec3 viewPosition;
        uniform vec3 towardKeyLight;
        uniform vec3 keyLight;
        uniform vec3 ambientLight;
        uniform vec3 rimLight;
        uniform float specularStrength;
        """;

    private static readonly string Lighting = Shine(StageLook.Shininess) + """
        vec3 lightSurface(vec3 normal, vec3 toEye, vec3 color, float glow)
        {
            float diffuse = max(dot(normal, towardKeyLight), 0.0);
            float highlight = shine(max(dot(normal, normalize(towardKeyLight + toEye)), 0.0)) * specularStrength;
            // The rim light sits low behind the stage, so faces turned up to the ceiling never catch it.
            float edge = 1.0 - max(dot(normal, toEye), 0.0);
            float rim = edge * edge * edge * (1.0 - abs(normal.y));
            vec3 lit = color * (ambientLight + keyLight * diffuse) + keyLight * highlight + rimLight * rim;
            return mix(lit, color, glow);
        }
        """;

    private const string PixelVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragGlow;
        void main()
        {
            fragPosition = vertexPosition;
            fragNormal = normalize(vertexNormal);
            fragColor = vertexColor;
            fragGlow = vertexTexCoord.x;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private static readonly string PixelFragmentSource = $$"""
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragGlow;
        {{LightingUniforms}}
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        {{Lighting}}
        void main()
        {
            vec3 eyeward = viewPosition - fragPosition;
            float eyeDistance = length(eyeward);
            vec3 lit = lightSurface(normalize(fragNormal), eyeward / eyeDistance, fragColor.rgb, fragGlow);
            float fog = smoothstep(fogRange.x, fogRange.y, eyeDistance);
            finalColor = vec4(mix(lit, fogColor, fog), fragColor.a);
        }
        """;

    private static readonly string VertexLitVertexSource = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        {{LightingUniforms}}
        out vec4 fragColor;
        out vec3 fragPosition;
        {{Lighting}}
        void main()
        {
            vec3 eyeward = viewPosition - vertexPosition;
            fragColor = vec4(lightSurface(normalize(vertexNormal), normalize(eyeward), vertexColor.rgb, vertexTexCoord.x), vertexColor.a);
            fragPosition = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The distance to the eye is worked out at each pixel from the position, which interpolates
    // exactly: across a triangle as large as the floor, a distance taken at its corners would not.
    private const string VertexLitFragmentSource = """
        #version 330
        in vec4 fragColor;
        in vec3 fragPosition;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            float fog = smoothstep(fogRange.x, fogRange.y, length(viewPosition - fragPosition));
            finalColor = vec4(mix(fragColor.rgb, fogColor, fog), fragColor.a);
        }
        """;

    private readonly int mViewPosition;

    private LitShader(Shader shader)
    {
        Shader = shader;
        mViewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        Set("towardKeyLight", -RenderSpace.Point(StageLook.KeyLightDirection));
        Set("keyLight", StageLook.KeyLight);
        Set("ambientLight", StageLook.Ambient);
        Set("rimLight", StageLook.RimLight);
        Set("fogColor", StageLook.FogColor);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogRange"), new Vector2(StageLook.FogStart, StageLook.FogEnd), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "specularStrength"), StageLook.SpecularStrength, ShaderUniformDataType.Float);
    }

    public Shader Shader { get; }

    /// <summary>Compiles the shader, lit per pixel or per vertex; null when the driver refuses it, and raylib's plain shader stands in.</summary>
    public static LitShader? TryLoad(bool isLitPerVertex)
    {
        Shader shader = isLitPerVertex
            ? Raylib.LoadShaderFromMemory(VertexLitVertexSource, VertexLitFragmentSource)
            : Raylib.LoadShaderFromMemory(PixelVertexSource, PixelFragmentSource);
        return Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault() ? new LitShader(shader) : null;
    }

    /// <summary>
    /// GLSL's <c>shine(x)</c>, x to the power <paramref name="shininess"/> (a whole number) by
    /// repeated squaring: a software renderer works pow out through a logarithm and an exponential
    /// at every vertex, where a handful of products give the same highlight.
    /// </summary>
    public static string Shine(int shininess)
    {
        var body = new StringBuilder("float shine(float x)\n{\n    float product = 1.0;\n    float square = x;\n");
        for (int bits = shininess; bits > 0; bits >>= 1)
        {
            if ((bits & 1) != 0)
            {
                body.Append("    product *= square;\n");
            }

            if (bits > 1)
            {
                body.Append("    square *= square;\n");
            }
        }

        return body.Append("    return product;\n}\n").ToString();
    }

    public void SetViewPosition(Vector3 position) =>
        Raylib.SetShaderValue(Shader, mViewPosition, position, ShaderUniformDataType.Vec3);

    public void Unload() => Raylib.UnloadShader(Shader);

    private void Set(string name, Vector3 value) =>
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, name), value, ShaderUniformDataType.Vec3);
}

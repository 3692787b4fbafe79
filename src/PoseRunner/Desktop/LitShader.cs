using System.Numerics;
using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// The scene's one surface shader: a warm directional key light with a glossy highlight,
/// ambient fill, a cool rim on the edges of upright surfaces, and fog into the backdrop. Vertices
/// arrive placed in the world (see <see cref="ShapeBatch"/>), each with its shape's colour and
/// alpha, and its glow in the first texture coordinate; glow mixes the lit colour toward the plain
/// colour, so a glowing silhouette reads as one flat shape.
/// </summary>
public sealed class LitShader
{
    private const string VertexSource = """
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

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragGlow;
        uniform vec3 viewPosition;
        uniform vec3 towardKeyLight;
        uniform vec3 keyLight;
        uniform vec3 ambientLight;
        uniform vec3 rimLight;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec2 specular;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            vec3 eyeward = viewPosition - fragPosition;
            float eyeDistance = length(eyeward);
            vec3 toEye = eyeward / eyeDistance;
            float diffuse = max(dot(normal, towardKeyLight), 0.0);
            float highlight = pow(max(dot(normal, normalize(towardKeyLight + toEye)), 0.0), specular.x) * specular.y;
            // The rim light sits low behind the stage, so faces turned up to the ceiling never catch it.
            float edge = 1.0 - max(dot(normal, toEye), 0.0);
            float rim = edge * edge * edge * (1.0 - abs(normal.y));
            vec3 lit = fragColor.rgb * (ambientLight + keyLight * diffuse) + keyLight * highlight + rimLight * rim;
            lit = mix(lit, fragColor.rgb, fragGlow);
            float fog = smoothstep(fogRange.x, fogRange.y, eyeDistance);
            finalColor = vec4(mix(lit, fogColor, fog), fragColor.a);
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
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "specular"), new Vector2(StageLook.Shininess, StageLook.SpecularStrength), ShaderUniformDataType.Vec2);
    }

    public Shader Shader { get; }

    /// <summary>Compiles the shader; null when the driver refuses it, and raylib's plain shader stands in.</summary>
    public static LitShader? TryLoad()
    {
        Shader shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        return Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault() ? new LitShader(shader) : null;
    }

    public void SetViewPosition(Vector3 position) =>
        Raylib.SetShaderValue(Shader, mViewPosition, position, ShaderUniformDataType.Vec3);

    private void Set(string name, Vector3 value) =>
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, name), value, ShaderUniformDataType.Vec3);
}

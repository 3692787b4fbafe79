using System.Numerics;
using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// The scene's one surface shader: a warm directional key light with a glossy highlight,
/// ambient fill, a cool rim on the edges of upright surfaces, and fog into the backdrop. The
/// material's colour and alpha come through raylib's colDiffuse; its glow mixes the lit colour
/// toward the plain colour, so a glowing silhouette reads as one flat shape. Flat shapes seen from
/// behind are lit on the side the camera sees.
/// </summary>
public sealed class LitShader
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 viewPosition;
        uniform vec3 towardKeyLight;
        uniform vec3 keyLight;
        uniform vec3 ambientLight;
        uniform vec3 rimLight;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec2 specular;
        uniform float glow;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            if (!gl_FrontFacing) normal = -normal;
            vec3 toEye = normalize(viewPosition - fragPosition);
            float diffuse = max(dot(normal, towardKeyLight), 0.0);
            float highlight = pow(max(dot(normal, normalize(towardKeyLight + toEye)), 0.0), specular.x) * specular.y;
            // The rim light sits low behind the stage, so faces turned up to the ceiling never catch it.
            float rim = pow(1.0 - max(dot(normal, toEye), 0.0), 3.0) * (1.0 - abs(normal.y));
            vec3 lit = colDiffuse.rgb * (ambientLight + keyLight * diffuse) + keyLight * highlight + rimLight * rim;
            lit = mix(lit, colDiffuse.rgb, glow);
            float fog = smoothstep(fogRange.x, fogRange.y, distance(viewPosition, fragPosition));
            finalColor = vec4(mix(lit, fogColor, fog), colDiffuse.a);
        }
        """;

    private readonly int mViewPosition;
    private readonly int mGlow;
    private float mGlowValue = float.NaN;

    private LitShader(Shader shader)
    {
        Shader = shader;
        mViewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        mGlow = Raylib.GetShaderLocation(shader, "glow");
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

    /// <summary>The glow of the next shapes drawn; sent to the driver only when it changes.</summary>
    public void SetGlow(float glow)
    {
        if (glow != mGlowValue)
        {
            Raylib.SetShaderValue(Shader, mGlow, glow, ShaderUniformDataType.Float);
            mGlowValue = glow;
        }
    }

    private void Set(string name, Vector3 value) =>
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, name), value, ShaderUniformDataType.Vec3);
}

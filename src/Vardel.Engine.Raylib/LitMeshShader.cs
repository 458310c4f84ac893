using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Vardel.Engine.Raylib;

/// <summary>
/// The shader of every mesh: vertex colour x material colour x texture, one directional light with an ambient
/// term, an emission term, and linear distance fog. Per-material values are only sent when they change.
/// </summary>
internal sealed class LitMeshShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragWorldPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragWorldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = mat3(matNormal) * vertexNormal;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragWorldPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int lit;
        uniform int fogged;
        uniform vec3 towardsLight;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (base.a < 0.004) discard;
            vec3 rgb = base.rgb;
            if (lit == 1)
            {
                float diffuse = max(dot(normalize(fragNormal), towardsLight), 0.0);
                rgb *= ambientColor + lightColor * diffuse;
            }
            rgb += emission;
            if (fogged == 1)
            {
                float d = distance(fragWorldPosition, viewPosition);
                float clear = clamp((fogRange.y - d) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
                rgb = mix(fogColor, rgb, clear);
            }
            finalColor = vec4(min(rgb, vec3(1.0)), base.a);
        }
        """;

    public readonly Shader shader;
    private readonly int _emission, _lit, _fogged, _towardsLight, _lightColor, _ambient, _viewPosition, _fogColor, _fogRange;
    private Vector3 _lastEmission = new(-1);
    private int _lastLit = -1, _lastFogged = -1;

    public LitMeshShader()
    {
        shader = Rl.LoadShaderFromMemory(Vertex, Fragment);
        if (!Rl.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The mesh shader did not compile (OpenGL 3.3 is needed).");
        _emission = Rl.GetShaderLocation(shader, "emission");
        _lit = Rl.GetShaderLocation(shader, "lit");
        _fogged = Rl.GetShaderLocation(shader, "fogged");
        _towardsLight = Rl.GetShaderLocation(shader, "towardsLight");
        _lightColor = Rl.GetShaderLocation(shader, "lightColor");
        _ambient = Rl.GetShaderLocation(shader, "ambientColor");
        _viewPosition = Rl.GetShaderLocation(shader, "viewPosition");
        _fogColor = Rl.GetShaderLocation(shader, "fogColor");
        _fogRange = Rl.GetShaderLocation(shader, "fogRange");
    }

    /// <summary>Values shared by every mesh of a frame.</summary>
    public void SetFrame(in FrameLighting l)
    {
        Rl.SetShaderValue(shader, _towardsLight, l.towardsLight, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, _lightColor, l.lightColor, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, _ambient, l.ambient, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, _viewPosition, l.viewPosition, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, _fogColor, l.fogColor, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, _fogRange, l.fogRange, ShaderUniformDataType.Vec2);
    }

    public void SetMaterial(Material m, bool sceneFog)
    {
        var e = GlConventions.Rgb(m.emission);
        if (e != _lastEmission) { Rl.SetShaderValue(shader, _emission, e, ShaderUniformDataType.Vec3); _lastEmission = e; }
        var lit = m.unlit ? 0 : 1;
        if (lit != _lastLit) { Rl.SetShaderValue(shader, _lit, lit, ShaderUniformDataType.Int); _lastLit = lit; }
        var fogged = m.fog && sceneFog ? 1 : 0;
        if (fogged != _lastFogged) { Rl.SetShaderValue(shader, _fogged, fogged, ShaderUniformDataType.Int); _lastFogged = fogged; }
    }

    public void Dispose() => Rl.UnloadShader(shader);
}

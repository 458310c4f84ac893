using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Vardel.Engine.Raylib;

/// <summary>
/// The shader of everything drawn through rlgl's batch in the 3D view (sprites, particles, world canvases):
/// texture x vertex colour with the scene's fog. Batch vertices arrive in world space, so fog needs no matrices.
/// </summary>
internal sealed class BillboardShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragWorldPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragWorldPosition = vertexPosition;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragWorldPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            if (c.a < 0.004) discard;
            float d = distance(fragWorldPosition, viewPosition);
            float clear = clamp((fogRange.y - d) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, c.rgb, clear), c.a);
        }
        """;

    public readonly Shader shader;
    private readonly int _viewPosition, _fogColor, _fogRange;

    public BillboardShader()
    {
        shader = Rl.LoadShaderFromMemory(Vertex, Fragment);
        if (!Rl.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The billboard shader did not compile (OpenGL 3.3 is needed).");
        _viewPosition = Rl.GetShaderLocation(shader, "viewPosition");
        _fogColor = Rl.GetShaderLocation(shader, "fogColor");
        _fogRange = Rl.GetShaderLocation(shader, "fogRange");
    }

    public void SetFrame(in FrameLighting l)
    {
        Rl.SetShaderValue(shader, _viewPosition, l.viewPosition, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, _fogColor, l.fogColor, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, _fogRange, l.fogRange, ShaderUniformDataType.Vec2);
    }

    public void Dispose() => Rl.UnloadShader(shader);
}

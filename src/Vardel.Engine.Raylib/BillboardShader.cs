/*
 * Compiles the GLSL program for batched world-space quads and feeds it the frame's fog. The
 * constructor builds the program and its fog uniforms; SetFrame then has to run before the batch
 * is flushed, because uniforms are read when the draw happens. BillboardPass uses the public
 * shader field to switch the program on.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Vardel.Engine.Raylib;

/// <summary>
/// The shader of everything drawn through rlgl's batch in the 3D view (sprites, particles, world canvases):
/// texture x vertex colour with the scene's fog. Batch vertices arrive in world space, so fog needs no matrices.
/// </summary>
internal sealed class BillboardShader : IDisposable
{
    /// <summary>
    /// The fog GLSL is spliced in after the #version line, which must come first, and before main,
    /// which calls it. Raw strings end without a line break, hence the added "\n".
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out float fragClearness;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        """ + "\n" + ShaderProgram.FogVertexGlsl + "\n" + """
        void main()
        {
            fragClearness = fogClearness(vertexPosition);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The discard limit sits just above 1/255 (about 0.0039), so an alpha of one byte step is
    /// dropped and two steps (0.0078) are blended.
    /// </summary>
    private const string Fragment = """
        #version 330
        in float fragClearness;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        """ + "\n" + ShaderProgram.FogFragmentGlsl + "\n" + """
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            if (c.a < 0.004) discard;
            finalColor = vec4(withFog(c.rgb, fragClearness), c.a);
        }
        """;

    public readonly Shader shader;
    private readonly FogUniforms _fog;

    public BillboardShader()
    {
        shader = ShaderProgram.Compile(Vertex, Fragment, "billboard");
        _fog = new FogUniforms(shader);
    }

    public void SetFrame(in FrameLighting l)
    {
        Rl.SetShaderValue(shader, _fog.viewPosition, l.viewPosition, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, _fog.fogColor, l.fogColor, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, _fog.fogRange, l.fogRange, ShaderUniformDataType.Vec2);
    }

    public void Dispose() => Rl.UnloadShader(shader);
}

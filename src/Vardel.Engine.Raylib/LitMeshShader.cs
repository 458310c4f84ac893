using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Vardel.Engine.Raylib;

/// <summary>
/// The shader of every mesh: vertex colour x material colour x texture, one directional light with an ambient
/// term, an emission term, and linear distance fog. Per-material values are only sent when they change.
/// Meshes are drawn straight through rlgl with the program bound once per frame, not through DrawMesh, which
/// would switch programs and resend every matrix for each of them.
/// </summary>
/// <remarks>
/// Light and fog are worked out per vertex, since the software rasteriser spends its time in the pixels and the
/// models are flat-shaded. Fog interpolated across a face is only right for small faces: meshes with large ones
/// (a valley floor, a long road) get the variant that measures each pixel's distance. Solid meshes have no
/// texture to fetch; with fog per vertex their whole colour is worked out at the corners, and the pixels only
/// interpolate it (the same picture, since a flat face's corners share their colour and light).
/// </remarks>
internal sealed class LitMeshShader : IDisposable
{
    private const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform int lit;
        uniform int fogged;
        uniform vec3 towardsLight;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLight;
        #ifdef FOG_PER_PIXEL
        out vec3 fragWorldPosition;
        #else
        out float fragClearness;
        #endif
        #ifdef COLOUR_PER_VERTEX
        uniform vec3 emission;
        """ + "\n" + ShaderProgram.FogFragmentGlsl + "\n" + """
        #endif
        """ + "\n" + ShaderProgram.FogVertexGlsl + "\n" + """
        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            fragLight = vec3(1.0);
            if (lit == 1)
            {
                float diffuse = max(dot(normalize(mat3(matNormal) * vertexNormal), towardsLight), 0.0);
                fragLight = ambientColor + lightColor * diffuse;
            }
            #ifdef FOG_PER_PIXEL
            fragWorldPosition = world;
            #else
            fragClearness = fogged == 1 ? fogClearness(world) : 1.0;
            #endif
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor * colDiffuse;
            #ifdef COLOUR_PER_VERTEX
            fragColor = vec4(withFog(min(fragColor.rgb * fragLight + emission, vec3(1.0)), fragClearness), fragColor.a);
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLight;
        #ifdef FOG_PER_PIXEL
        in vec3 fragWorldPosition;
        uniform int fogged;
        """ + "\n" + ShaderProgram.FogVertexGlsl + "\n" + """
        #else
        in float fragClearness;
        #endif
        uniform sampler2D texture0;
        uniform vec3 emission;
        out vec4 finalColor;
        """ + "\n" + ShaderProgram.FogFragmentGlsl + "\n" + """
        void main()
        {
            #ifdef COLOUR_PER_VERTEX
            finalColor = fragColor;
            #else
            #ifdef UNTEXTURED
            vec4 base = fragColor;
            #else
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
            #endif
            #ifdef CUT_OUT
            if (base.a < 0.004) discard;
            #endif
            vec3 rgb = base.rgb * fragLight + emission;
            #ifdef FOG_PER_PIXEL
            if (fogged == 1) rgb = withFog(rgb, fogClearness(fragWorldPosition));
            #else
            rgb = withFog(rgb, fragClearness);
            #endif
            finalColor = vec4(min(rgb, vec3(1.0)), base.a);
            #endif
        }
        """;

    public readonly Shader shader;
    private readonly int _mvp, _model, _normal, _color, _texture;
    private readonly int _emission, _lit, _fogged, _towardsLight, _lightColor, _ambient;
    private readonly FogUniforms _fog;
    private Vector3 _lastEmission;
    private Vector4 _lastColor;
    private int _lastLit, _lastFogged;

    /// <param name="fogPerPixel">The variant for meshes with large faces.</param>
    /// <param name="cutOut">Leaves out clear pixels; solid meshes go without, which lets the rasteriser test depth before shading.</param>
    public LitMeshShader(bool fogPerPixel, bool cutOut)
    {
        var head = "#version 330\n" + (fogPerPixel ? "#define FOG_PER_PIXEL\n" : "") + (cutOut ? "#define CUT_OUT\n" : "") +
            (cutOut ? "" : "#define UNTEXTURED\n") + (cutOut || fogPerPixel ? "" : "#define COLOUR_PER_VERTEX\n");
        shader = ShaderProgram.Compile(head + Vertex, head + Fragment, "mesh");
        _mvp = Rl.GetShaderLocation(shader, "mvp");
        _model = Rl.GetShaderLocation(shader, "matModel");
        _normal = Rl.GetShaderLocation(shader, "matNormal");
        _color = Rl.GetShaderLocation(shader, "colDiffuse");
        _texture = Rl.GetShaderLocation(shader, "texture0");
        _emission = Rl.GetShaderLocation(shader, "emission");
        _lit = Rl.GetShaderLocation(shader, "lit");
        _fogged = Rl.GetShaderLocation(shader, "fogged");
        _towardsLight = Rl.GetShaderLocation(shader, "towardsLight");
        _lightColor = Rl.GetShaderLocation(shader, "lightColor");
        _ambient = Rl.GetShaderLocation(shader, "ambientColor");
        _fog = new FogUniforms(shader);
    }

    /// <summary>
    /// Binds the program and sends the values shared by every mesh of a frame. Until <see cref="End"/> nothing
    /// else may change the bound program; per-mesh values then go straight to it.
    /// </summary>
    public unsafe void Begin(in FrameLighting l)
    {
        Rlgl.EnableShader(shader.Id);
        Set(_towardsLight, l.towardsLight);
        Set(_lightColor, l.lightColor);
        Set(_ambient, l.ambient);
        Set(_fog.viewPosition, l.viewPosition);
        Set(_fog.fogColor, l.fogColor);
        var range = l.fogRange;
        Rlgl.SetUniform(_fog.fogRange, &range, (int)ShaderUniformDataType.Vec2, 1);
        var unit = 0;
        Rlgl.SetUniform(_texture, &unit, (int)ShaderUniformDataType.Int, 1);
        // Values kept per program by OpenGL: forget what was sent last frame.
        _lastEmission = new Vector3(-1f);
        _lastColor = new Vector4(-1f);
        _lastLit = _lastFogged = -1;
    }

    public static void End() => Rlgl.DisableShader();

    /// <summary>The matrices of one mesh: row-vector world and view-projection matrices of the engine.</summary>
    public void SetTransform(in Matrix4x4 world, in Matrix4x4 viewProjection)
    {
        Rlgl.SetUniformMatrix(_mvp, GlConventions.ToRlgl(world * viewProjection));
        Rlgl.SetUniformMatrix(_model, GlConventions.ToRlgl(world));
        // Normals need the inverse transpose of the column-form model matrix: that is our inverse, untransposed.
        Rlgl.SetUniformMatrix(_normal, Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity);
    }

    public unsafe void SetMaterial(Material m, bool sceneFog)
    {
        var c = new Vector4(m.color.r, m.color.g, m.color.b, m.color.a);
        if (c != _lastColor) { Rlgl.SetUniform(_color, &c, (int)ShaderUniformDataType.Vec4, 1); _lastColor = c; }
        var e = GlConventions.Rgb(m.emission);
        if (e != _lastEmission) { Set(_emission, e); _lastEmission = e; }
        var lit = m.unlit ? 0 : 1;
        if (lit != _lastLit) { Rlgl.SetUniform(_lit, &lit, (int)ShaderUniformDataType.Int, 1); _lastLit = lit; }
        var fogged = m.fog && sceneFog ? 1 : 0;
        if (fogged != _lastFogged) { Rlgl.SetUniform(_fogged, &fogged, (int)ShaderUniformDataType.Int, 1); _lastFogged = fogged; }
    }

    private static unsafe void Set(int location, Vector3 v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec3, 1);

    public void Dispose() => Rl.UnloadShader(shader);
}

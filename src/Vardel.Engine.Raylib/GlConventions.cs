using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Vardel.Engine.Raylib;

/// <summary>
/// How our matrices cross over to rlgl. The engine's matrices are System.Numerics row-vector matrices of a
/// left-handed world; rlgl reads column-vector matrices, so each one goes across transposed. The engine's
/// projections map depth to [0, 1]; OpenGL clips depth to [-1, 1], so the projection is stretched in z
/// (otherwise the near plane would sit at half its distance and half the depth range would go unused).
/// Left-handed view space and OpenGL's normalised device space agree (x right, y up, z into the screen),
/// so nothing is mirrored on the way.
/// </summary>
internal static class GlConventions
{
    // Row-vector form of z' = 2z - w, w' = w.
    private static readonly Matrix4x4 DepthToGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    public static Matrix4x4 ToRlgl(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static Matrix4x4 GlProjection(in Matrix4x4 projection) => projection * DepthToGl;

    public static RlColor ToRl(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public static RlColor ToRl(Color c, float alphaScale) =>
        new(c.R8, c.G8, c.B8, (byte)MathF.Round(Mathf.Clamp01(c.a * alphaScale) * 255f));

    public static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    /// <summary>
    /// Our triangles are clockwise seen from the front. OpenGL calls counter-clockwise triangles front faces,
    /// so to drop our back faces the renderer culls the faces OpenGL calls front.
    /// </summary>
    public const int CullOurBackFaces = 0; // RL_CULL_FACE_FRONT
    public const int CullGlBackFaces = 1;  // RL_CULL_FACE_BACK, rlgl's default

    // OpenGL blend constants for rlSetBlendFactorsSeparate.
    public const int GlOne = 1;
    public const int GlSrcAlpha = 0x0302;
    public const int GlOneMinusSrcAlpha = 0x0303;
    public const int GlFuncAdd = 0x8006;
}

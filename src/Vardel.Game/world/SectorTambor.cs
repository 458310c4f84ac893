using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.World;

/// <summary>
/// Draws a sector of the drum's ground or road only while some of it can be seen past the drum's curve. The
/// camera looks over the crest, so the far side of the drum lies inside its view and no frustum test can drop
/// it; the drum itself hides it. A point at radius r is hidden once it is further round the axis from the camera
/// than the two tangents to the drum's core allow: acos(core / camera distance) + acos(core / r).
/// </summary>
public sealed class SectorTambor : Component
{
    /// <summary>The drum, whose position is a point of its axis (the world's lateral axis).</summary>
    public Transform? tambor;
    public Camera? camara;
    /// <summary>A point of the sector's surface at its middle angle, in the sector's own space.</summary>
    public Vector3 medio;
    public float mitadGrados = 15f;
    /// <summary>The radius no part of the drum's surface is below: the body that hides the far side.</summary>
    public float radioNucleo = 8f;
    /// <summary>The sector's farthest vertex from the axis: tall things on it show over the curve longer.</summary>
    public float radioMaximo = 8f;
    /// <summary>Kept drawn a little past the exact limit, for the objects that stand on the sector.</summary>
    public float margenGrados = 6f;

    private MeshRenderer? _renderer;

    protected override void Awake() => _renderer = GetComponent<MeshRenderer>();

    protected override void LateUpdate()
    {
        if (_renderer is null || tambor is null || (camara ?? Camera.main) is not { } cam) return;
        _renderer.enabled = Visible(cam.transform.position);
    }

    public bool Visible(Vector3 ojo)
    {
        var c = tambor!.position;
        var p = new Vector2(ojo.Y - c.Y, ojo.Z - c.Z);
        var m = transform.TransformPoint(medio);
        var s = new Vector2(m.Y - c.Y, m.Z - c.Z);
        float distancia = p.Length();
        if (distancia <= radioNucleo || s.LengthSquared() < 1e-8f) return true;
        float limite = MathF.Acos(radioNucleo / distancia) + MathF.Acos(MathF.Min(1f, radioNucleo / MathF.Max(radioMaximo, radioNucleo)));
        float angulo = MathF.Acos(Math.Clamp(Vector2.Dot(p, s) / (distancia * s.Length()), -1f, 1f));
        return angulo <= limite + (mitadGrados + margenGrados) * MathF.PI / 180f;
    }
}

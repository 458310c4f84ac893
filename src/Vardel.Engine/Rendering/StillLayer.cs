using System.Numerics;

namespace Vardel.Engine;

/// <summary>
/// Splits a frame's opaque meshes into those that have stood still for a few frames and those that move, and says
/// when the picture of the still ones (colour and depth, drawn once and kept) can be used again: while the view,
/// the scene's light (<typeparamref name="TScene"/>), the picture's size and the still meshes stay exactly the
/// same. A software rasteriser then copies that picture instead of drawing thousands of triangles again.
/// </summary>
/// <typeparam name="TScene">What else the picture depends on: light, fog, sky colour.</typeparam>
public sealed class StillLayer<TScene> where TScene : struct, IEquatable<TScene>
{
    /// <summary>Frames a mesh must keep its place and look before it joins the kept picture.</summary>
    public const int SettleFrames = 3;

    /// <summary>Below this many still triangles copying the picture costs more than drawing them.</summary>
    public long minTriangles = 8000;

    private MeshDrawList.Item[] _still = new MeshDrawList.Item[256];
    private MeshDrawList.Item[] _moving = new MeshDrawList.Item[256];
    private MeshRenderer?[] _kept = new MeshRenderer?[256];
    private int _stillCount, _movingCount, _keptCount;
    private (Matrix4x4 view, Matrix4x4 projection, int width, int height, TScene scene) _keptView;
    private int _frame;

    /// <summary>True when this frame uses the kept picture (else every opaque mesh is drawn as usual).</summary>
    public bool active { get; private set; }
    /// <summary>True when the kept picture must be drawn again (from <see cref="still"/>) before it is used.</summary>
    public bool redraw { get; private set; }
    public ReadOnlySpan<MeshDrawList.Item> still => _still.AsSpan(0, _stillCount);
    /// <summary>The opaque meshes drawn over the kept picture, in the draw list's order; all of them when not active.</summary>
    public ReadOnlySpan<MeshDrawList.Item> moving => _moving.AsSpan(0, _movingCount);
    public long stillTriangles { get; private set; }

    /// <summary>Sorts this frame's opaque meshes and decides whether the kept picture still holds.</summary>
    public void Update(MeshDrawList list, in Matrix4x4 view, in Matrix4x4 projection, int width, int height, in TScene scene)
    {
        _frame++;
        _stillCount = _movingCount = 0;
        stillTriangles = 0;
        foreach (ref readonly var item in list.opaque)
        {
            if (Settled(item)) { Append(ref _still, ref _stillCount, item); stillTriangles += item.renderer.mesh!.triangles.Length / 3; }
            else Append(ref _moving, ref _movingCount, item);
        }
        var wasActive = active;
        active = stillTriangles >= minTriangles;
        if (!active)
        {
            _movingCount = 0;
            foreach (ref readonly var item in list.opaque) Append(ref _moving, ref _movingCount, item);
            _stillCount = 0;
            _keptCount = 0;
            redraw = false;
            return;
        }
        var sameView = _keptView.view == view && _keptView.projection == projection && _keptView.width == width &&
                       _keptView.height == height && _keptView.scene.Equals(scene);
        redraw = !wasActive || !sameView || !SameStillSet();
        if (!redraw) return;
        _keptView = (view, projection, width, height, scene);
        if (_kept.Length < _stillCount) _kept = new MeshRenderer?[Math.Max(_stillCount, _kept.Length * 2)];
        Array.Clear(_kept, 0, _keptCount);
        for (var i = 0; i < _stillCount; i++) _kept[i] = _still[i].renderer;
        _keptCount = _stillCount;
    }

    /// <summary>Call when the kept picture is lost (its target made anew): the next frame draws it again.</summary>
    public void Forget()
    {
        active = false;
        Array.Clear(_kept, 0, _keptCount);
        _keptCount = 0;
    }

    /// <summary>Drops the references to the last frame's meshes, so a scene left behind can be collected.</summary>
    public void Clear()
    {
        Array.Clear(_still, 0, _stillCount);
        Array.Clear(_moving, 0, _movingCount);
        _stillCount = _movingCount = 0;
        Forget();
    }

    private bool SameStillSet()
    {
        if (_keptCount != _stillCount) return false;
        for (var i = 0; i < _stillCount; i++)
            if (!ReferenceEquals(_kept[i], _still[i].renderer)) return false;
        return true;
    }

    /// <summary>Whether the mesh looked and stood the same as in the frames before; notes this frame's state.</summary>
    private bool Settled(in MeshDrawList.Item item)
    {
        var r = item.renderer;
        var now = new MeshRenderer.DrawnState(item.world, r.mesh!, r.material);
        ref var s = ref r.drawnState;
        if (s.frame == _frame - 1 && s.state.Equals(now)) s.unchanged++;
        else s.unchanged = 0;
        s.state = now;
        s.frame = _frame;
        return s.unchanged >= SettleFrames;
    }

    private static void Append(ref MeshDrawList.Item[] items, ref int count, in MeshDrawList.Item item)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = item;
    }
}

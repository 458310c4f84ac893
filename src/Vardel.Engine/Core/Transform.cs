/*
 * Keeps the local pose of each object as the stored truth and computes the world matrix and
 * rotation from it on demand. Setters for world values convert through the parent into local ones,
 * and local setters mark the node and its subtree stale. The next world read runs Refresh, which
 * pulls the parent's values first and so brings the whole chain above up to date. Parent field and
 * child list describe the same link from two ends, so relinking has to change both. SetParent does
 * this with checks and notification, while SetParentRaw and Restore serve template copies without
 * them.
 */
using System.Numerics;

namespace Vardel.Engine;

public enum Space { World, Self }

/// <summary>
/// Position, rotation and scale of an object relative to its parent, with ordered children.
/// World values are derived from the parent chain and cached until something above changes.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// While this is true, the subtree below is stale too, because Refresh cleans the ancestors
    /// before the node itself. MarkDirty relies on that to stop early.
    /// </summary>
    private bool _dirty = true;

    public GameObject gameObject { get; }
    internal Transform(GameObject owner) => gameObject = owner;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    /// <summary>
    /// A live view of the list, not a copy: reparenting or reordering a child inside a foreach over
    /// it makes the enumerator throw.
    /// </summary>
    public IReadOnlyList<Transform> children => _children;
    public Transform root => _parent is null ? this : _parent.root;

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        // A root has no siblings to be ordered among, so the call does nothing.
        if (_parent is null) return;
        _parent._children.Remove(this);
        // The clamp uses the count after removal, so the index is the final place. With A, B, C,
        // moving A to 1 gives B, A, C, and int.MaxValue becomes 2, the end.
        _parent._children.Insert(Mathf.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a direct child by name (or a path "a/b").</summary>
    public Transform? Find(string path)
    {
        // Walked in place: every play of a clip looks its tracks' paths up again.
        var t = this;
        var rest = path.AsSpan();
        while (true)
        {
            // For "a/b" the first pass matches "a" and leaves "b"; the second finds no slash and
            // returns its match. Among children of equal name the first in sibling order wins.
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var c in t._children)
                if (part.SequenceEqual(c.gameObject.name)) { next = c; break; }
            if (next is null) return null;
            t = next;
            if (slash < 0) return t;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>
    /// Starts at this transform, so it is also true for the transform itself; SetParent's cycle
    /// check thereby rejects self-parenting as well.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Re-parents. With <paramref name="worldPositionStays"/> the world position, rotation and (as far as a
    /// non-uniform parent allows) scale are kept; otherwise the local values are kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent {gameObject.name} under its own descendant.");

        var wasActive = gameObject.activeInHierarchy;
        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        // Read before the links change, since these getters go through the old parent.
        if (worldPositionStays) { pos = position; rot = rotation; scale = lossyScale; }

        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);

        if (worldPositionStays)
        {
            if (newParent is null)
            {
                _localPosition = pos; _localRotation = rot; _localScale = scale;
            }
            else
            {
                _localPosition = newParent.InverseTransformPoint(pos);
                // World rotation is parent times local, so the inverse of the parent goes on the
                // left to get the local part back.
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * rot);
                var ps = newParent.lossyScale;
                _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            }
        }
        // The local values were written straight to the fields, so the cached world values here
        // and below must be invalidated by hand.
        MarkDirty();
        gameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>Unlinks without recomputing anything (used when a subtree is destroyed).</summary>
    internal void SetParentRaw(Transform? newParent)
    {
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        MarkDirty();
    }

    /// <summary>Puts back a built state wholesale, links included (a template copy used again).</summary>
    internal void Restore(Vector3 localPos, Quaternion localRot, Vector3 localScale, Transform? parent, Transform[] children)
    {
        _localPosition = localPos;
        _localRotation = localRot;
        _localScale = localScale;
        // Writes only this end of the links. TemplateInstance.Restore calls it on each object of
        // the copy, so the parents' lists and the children's parent fields match again once its
        // loop is done.
        _parent = parent;
        _children.Clear();
        _children.AddRange(children);
        // Marks this node alone; the descendants get their own mark in the same loop.
        _dirty = true;
    }

    /// <summary>
    /// A parent axis of zero scale gives 0 instead of infinity or NaN. World scale 2 under parent
    /// scale 4 gives 0.5.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => VectorMath.ToEuler(_localRotation);
        set => localRotation = VectorMath.Euler(value);
    }

    public Vector3 position
    {
        get { Refresh(); return _localToWorld.Translation; }
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { Refresh(); return _worldRotation; }
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => VectorMath.ToEuler(rotation);
        set => rotation = VectorMath.Euler(value);
    }

    /// <summary>World scale, exact for uniform or unrotated parents.</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    public Matrix4x4 localToWorldMatrix { get { Refresh(); return _localToWorld; } }

    /// <summary>
    /// Inverted anew on each read, not cached. A matrix that cannot be inverted, as with a zero
    /// scale axis, yields identity, and InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix =>
        Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    /// <summary>
    /// Uses rotation only, so scale and position have no effect and the length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    public void Translate(Vector3 delta, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(delta) : delta;

    /// <summary>Turns by <paramref name="degrees"/> about <paramref name="axis"/> given in world or local space.</summary>
    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var q = VectorMath.AngleAxis(degrees, axis);
        // Multiplying on the right turns about the object's own axes; on the left, as in the world
        // case, about the world's.
        if (relativeTo == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    /// <summary>Turns by Euler angles (Z, then X, then Y).</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = VectorMath.Euler(eulers);
        if (relativeTo == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = VectorMath.AngleAxis(degrees, axis);
        // Turns the offset from the point, then the object itself by the same amount. Position
        // (3,0,0) turned 180 degrees about Y around (1,0,0) has offset 2, which becomes -2, and
        // lands at (-1,0,0).
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);
    public void LookAt(Vector3 worldTarget, Vector3 worldUp) => rotation = VectorMath.LookRotation(worldTarget - position, worldUp);
    public void LookAt(Transform target) => LookAt(target.position);

    public void SetPositionAndRotation(Vector3 p, Quaternion r) { position = p; rotation = r; }

    private void MarkDirty()
    {
        // Several setters in a row walk the subtree once, as the descendants of a stale node are
        // stale already.
        if (_dirty) return;
        _dirty = true;
        foreach (var c in _children) c.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        // Vectors are rows here, so factors apply left to right: scale, rotation, translation,
        // then the parent's matrix.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.localToWorldMatrix;
            // Normalized so rounding errors do not build up along a deep chain.
            _worldRotation = Quaternion.Normalize(_parent.rotation * _localRotation);
        }
        _dirty = false;
    }
}

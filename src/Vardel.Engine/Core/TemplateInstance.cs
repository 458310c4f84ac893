using System.Numerics;

namespace Vardel.Engine;

/// <summary>
/// One built copy of a template with the state it had right after its build, so that once it is destroyed the
/// same objects can be placed again with that state put back, instead of building new ones. A copy whose shape
/// changed while it lived (an object of it moved out or destroyed on its own, a component removed) is not reused.
/// </summary>
internal sealed class TemplateInstance
{
    private readonly struct FirstState(GameObject go)
    {
        public readonly string name = go.name, tag = go.tag;
        public readonly int layer = go.layer;
        public readonly bool active = go.activeSelf;
        public readonly Vector3 position = go.transform.localPosition, scale = go.transform.localScale;
        public readonly Quaternion rotation = go.transform.localRotation;
        public readonly Transform? parent = go.transform.parent;
        public readonly Transform[] children = [.. go.transform.children];
        public readonly Component[] components = [.. go.components];
    }

    public readonly Template template;
    private readonly GameObject[] _objects;
    private readonly FirstState[] _first;
    private readonly IRestore[] _restores;
    /// <summary>The physics step of its world when it was destroyed: its old contacts end before it comes back.</summary>
    public long retiredAtStep;

    private TemplateInstance(Template template, GameObject[] objects, FirstState[] first, IRestore[] restores)
    {
        this.template = template;
        _objects = objects;
        _first = first;
        _restores = restores;
    }

    public GameObject root => _objects[0];

    /// <summary>Records a fresh build against the template's prototype; null (and why) when it cannot be reused.</summary>
    public static TemplateInstance? Record(Template template, GameObject root, GameObject prototype, out string? refusal)
    {
        var mine = Flatten(root);
        var theirs = Flatten(prototype);
        refusal = null;
        if (mine.Count != theirs.Count) { refusal = "two builds make different trees"; return null; }
        var owned = new OwnedState();
        for (var i = 0; i < mine.Count && refusal is null; i++)
        {
            GameObject a = mine[i], b = theirs[i];
            if (a.instance is not null) refusal = "it places another template while it is built";
            else if (a.components.Count != b.components.Count) refusal = "two builds make different components";
            for (var k = 0; k < a.components.Count && refusal is null; k++)
            {
                var c = a.components[k];
                if (c.GetType() != b.components[k].GetType()) refusal = "two builds make different components";
                else
                {
                    owned.AddComponent(c, b.components[k]);
                    refusal = owned.refusal;
                }
            }
        }
        if (refusal is not null) return null;
        var first = new FirstState[mine.Count];
        for (var i = 0; i < first.Length; i++) first[i] = new FirstState(mine[i]);
        var record = new TemplateInstance(template, [.. mine], first, [.. owned.restores]);
        foreach (var go in mine) go.instance = record;
        return record;
    }

    private static List<GameObject> Flatten(GameObject root)
    {
        var list = new List<GameObject>();
        Add(root, list);
        return list;

        static void Add(GameObject go, List<GameObject> into)
        {
            into.Add(go);
            for (var i = 0; i < go.transform.childCount; i++) Add(go.transform.GetChild(i).gameObject, into);
        }
    }

    /// <summary>Makes the storage its components make on joining a world (particle pools), ahead of its first placement.</summary>
    public void MakeStorage()
    {
        foreach (var go in _objects)
            foreach (var c in go.components) c.Joined();
    }

    /// <summary>Its objects still hang together as built and keep every component they were built with.</summary>
    public bool Intact()
    {
        for (var i = 0; i < _objects.Length; i++)
        {
            var go = _objects[i];
            if (i > 0 && go.transform.parent != _first[i].parent) return false;
            var built = _first[i].components;
            if (go.components.Count < built.Length) return false;
            for (var k = 0; k < built.Length; k++)
                if (!ReferenceEquals(go.components[k], built[k])) return false;
        }
        return true;
    }

    /// <summary>Unhooks the destroyed copy: from its parent, and from the objects put under it while it lived.</summary>
    public void Detach(List<GameObject> foreign, UiSystem ui)
    {
        for (var i = 0; i < _objects.Length; i++)
        {
            var t = _objects[i].transform;
            for (var j = t.childCount - 1; j >= 0; j--)
            {
                var child = t.GetChild(j);
                if (child.gameObject.instance == this) continue;
                child.SetParentRaw(null);
                foreign.Add(child.gameObject);
            }
        }
        root.transform.SetParentRaw(null);
        // The pointer and the selection hold objects by reference; a copy used again must not inherit them.
        foreach (var go in _objects) ui.Forget(go);
    }

    /// <summary>Puts the first state back into the same objects: they are as the build left them, detached.</summary>
    public void Restore()
    {
        for (var i = 0; i < _restores.Length; i++) _restores[i].Restore();
        for (var i = 0; i < _objects.Length; i++)
        {
            ref readonly var f = ref _first[i];
            var go = _objects[i];
            go.Revive(f.name, f.tag, f.layer, f.active);
            var comps = go.components;
            if (comps.Count > f.components.Length) comps.RemoveRange(f.components.Length, comps.Count - f.components.Length);
            go.transform.Restore(f.position, f.rotation, f.scale, f.parent, f.children);
        }
    }
}

namespace Vardel.Engine;

/// <summary>
/// The 32 layer names of a runtime. Layer 0 is "Default" and layer 5 is "UI"; the game names the others.
/// A name belongs to one layer at most. The table lives as long as the runtime, across scene changes.
/// </summary>
public sealed class LayerTable
{
    public const int Count = 32;
    private readonly string[] _names = new string[Count];

    public LayerTable()
    {
        Array.Fill(_names, "");
        _names[0] = "Default";
        _names[5] = "UI";
    }

    /// <summary>The layer with this name, or -1.</summary>
    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (var i = 0; i < Count; i++)
            if (string.Equals(_names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The layer's name, or "" for an unnamed layer or a number outside 0..31.</summary>
    public string LayerToName(int layer) => (uint)layer < Count ? _names[layer] : "";

    /// <summary>Names (or with "" unnames) a layer. The built-in layers keep their names.</summary>
    public void SetName(int layer, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), "Layers are numbered 0 to 31.");
        if (layer is 0 or 5) throw new ArgumentException($"Layer {layer} is built in and keeps the name \"{_names[layer]}\".", nameof(layer));
        var owner = NameToLayer(name);
        if (owner >= 0 && owner != layer) throw new ArgumentException($"Layer name \"{name}\" already belongs to layer {owner}.", nameof(name));
        _names[layer] = name;
    }

    /// <summary>The mask with the bit of every named layer. An unknown name adds nothing and is logged.</summary>
    public int GetMask(ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var layer = NameToLayer(n);
            if (layer < 0) { Debug.Log($"LayerMask: no layer is named \"{n}\""); continue; }
            mask |= 1 << layer;
        }
        return mask;
    }
}

/// <summary>A set of layers as a bit mask (bit n is layer n), with the current runtime's layer names.</summary>
public readonly record struct LayerMask(int value)
{
    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    public bool Contains(int layer) => (uint)layer < 32u && (value & (1 << layer)) != 0;

    private static LayerTable T => Runtime.Require().physics.layers;
    public static int NameToLayer(string name) => T.NameToLayer(name);
    public static string LayerToName(int layer) => T.LayerToName(layer);
    public static int GetMask(params ReadOnlySpan<string> names) => T.GetMask(names);
    public static void SetLayerName(int layer, string name) => T.SetName(layer, name);
}

using Vardel.Game.Persistence;

namespace Vardel.Game.Progression;

/// <summary>
/// Owned item counts and the three inventory slots of "config.vdl". A grant to a kind that sits in a slot raises
/// the slot too: the run stores a slot's count back as the owned count, so a grant left out of the slot would be lost.
/// </summary>
public static class Inventario
{
    public const int ranuras = 3;

    public static int cantidad(int id) => CifradorBase64.GetInt(TiposObjeto.clave(id));

    /// <summary>The slot holding this kind, or -1.</summary>
    public static int ranuraDe(IReadOnlyList<Item> slots, int id)
    {
        for (int i = 0; i < slots.Count; i++)
            if (slots[i].id == id) return i;
        return -1;
    }

    /// <summary>The slots as stored, always three (a short list is padded with empty slots).</summary>
    public static List<Item> leerRanuras()
    {
        var items = DataFiles.Config.Read().items;
        var slots = new List<Item>(ranuras);
        for (int i = 0; i < ranuras; i++)
            slots.Add(i < items.Count ? new Item(items[i].id, items[i].cant) : new Item(-1, 0));
        return slots;
    }

    /// <summary>Writes the slots back, leaving the car data of the same file as it is.</summary>
    public static void guardarRanuras(IReadOnlyList<Item> slots)
    {
        var copia = new List<Item>(slots.Count);
        foreach (var s in slots) copia.Add(new Item(s.id, s.cant));
        DataFiles.Config.Change(l => l.items = copia);
    }

    /// <summary>
    /// Adds <paramref name="cant"/> to the owned count, and to the slot holding the kind when there is one (then the
    /// slots are written). <paramref name="slots"/> is the caller's copy, kept in step; without one the stored slots
    /// are read. Returns whether a slot was raised.
    /// </summary>
    public static bool sumar(int id, int cant, List<Item>? slots = null)
    {
        if (!TiposObjeto.valido(id)) return false;
        CifradorBase64.SetInt(TiposObjeto.clave(id), cantidad(id) + cant);
        slots ??= leerRanuras();
        int r = ranuraDe(slots, id);
        if (r < 0) return false;
        slots[r].cant += cant;
        guardarRanuras(slots);
        return true;
    }
}

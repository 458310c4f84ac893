using System.Globalization;

namespace Vardel.Game.Persistence;

/// <summary>What checking a parsed record found.</summary>
public sealed class RecordCheck
{
    /// <summary>Why the record cannot be used at all (the file is then treated as damaged), or null.</summary>
    public string? damage { get; private set; }

    /// <summary>The single values that were brought into range, for the log.</summary>
    public List<string> fixes { get; } = new();

    public void Damaged(string why) => damage ??= why;

    public void Fixed(string what) => fixes.Add(what);
}

/// <summary>
/// The checks of each data file's record after it parses: every list is there with no empty entry, and as long
/// as the rules index it: the catalogue, the levels and the gift calendar are indexed by car position, level and
/// calendar day, so they need every shipped row; the piggy-bank stages and the difficulty rows are walked to their
/// end, so one row is enough, and the tasks need the current one and one to follow it. A value that picks something (the selected car, an item kind, a
/// lane count) is brought into range.
/// </summary>
internal static class RecordChecks
{
    // Item kinds are 0..8; -1 is an empty slot.
    private const int LastItemKind = 8;
    private const int InventorySlots = 3;

    public static void Config(ListCarsStats stored, ListCarsStats shipped, RecordCheck found)
    {
        List(found, "carStats", stored.carStats, shipped.carStats.Count);
        if (stored.items is null || stored.items.Count != InventorySlots || stored.items.Contains(null!))
            found.Damaged($"items does not hold the {InventorySlots} inventory slots");
        if (found.damage is not null)
            return;
        if (stored.lastCarSelected < -1 || stored.lastCarSelected >= stored.carStats.Count)
        {
            found.Fixed($"lastCarSelected {N(stored.lastCarSelected)} is no car; the first car is selected");
            stored.lastCarSelected = 0;
        }
        for (int i = 0; i < stored.items!.Count; i++)
        {
            var slot = stored.items[i];
            if (slot.id < -1 || slot.id > LastItemKind)
            {
                found.Fixed($"slot {N(i)} holds item kind {N(slot.id)}, which does not exist; the slot is emptied");
                slot.id = -1;
                slot.cant = 0;
            }
            else if (slot.cant < 0)
            {
                found.Fixed($"slot {N(i)} holds {N(slot.cant)} items; set to 0");
                slot.cant = 0;
            }
        }
        for (int i = 0; i < stored.carStats.Count; i++)
            Paint(found, "car " + N(i), ref stored.carStats[i].color);
    }

    public static void CarroDolar(CarroDolar stored, CarroDolar shipped, RecordCheck found) =>
        Paint(found, "the dollar car", ref stored.color);

    public static void Alcancias(Alcancias stored, Alcancias shipped, RecordCheck found) =>
        List(found, "alcancias", stored.alcancias, 1);

    public static void Dificultades(Dificultades stored, Dificultades shipped, RecordCheck found)
    {
        List(found, "dificultades", stored.dificultades, 1);
        if (found.damage is not null)
            return;
        for (int i = 0; i < stored.dificultades.Count; i++)
        {
            var row = stored.dificultades[i];
            int lanes = Math.Clamp(row.cantVias, 1, 3);
            if (lanes != row.cantVias)
            {
                found.Fixed($"row {N(i)} has {N(row.cantVias)} lanes; set to {N(lanes)}");
                row.cantVias = lanes;
            }
            if (row.cantObstaculos < 0 || row.cantObjetosEspeciales < 0)
            {
                found.Fixed($"row {N(i)} has a negative obstacle or special-object count; set to 0");
                row.cantObstaculos = Math.Max(0, row.cantObstaculos);
                row.cantObjetosEspeciales = Math.Max(0, row.cantObjetosEspeciales);
            }
        }
    }

    public static void Niveles(Niveles stored, Niveles shipped, RecordCheck found) =>
        List(found, "niveles", stored.niveles, shipped.niveles.Count);

    // The current task, and one that can always be drawn after it.
    public static void Retos(RetosJson stored, RetosJson shipped, RecordCheck found)
    {
        List(found, "retos", stored.retos, 2);
        if (found.damage is null && !stored.retos.Skip(1).Any(t => t.indiceDesbloqueo <= 0))
            found.Damaged("has no task after the current one that is unlocked from the start");
    }

    public static void Regalos(Regalos stored, Regalos shipped, RecordCheck found) =>
        List(found, "regalos", stored.regalos, shipped.regalos.Count);

    private static void List<TItem>(RecordCheck found, string name, List<TItem>? list, int needed) where TItem : class
    {
        if (list is null)
            found.Damaged($"has no {name} list");
        else if (list.Count < needed)
            found.Damaged($"has {N(list.Count)} {name} where {N(needed)} are needed");
        else if (list.Contains(null!))
            found.Damaged($"has an empty entry in {name}");
    }

    private static void Paint(RecordCheck found, string what, ref int color)
    {
        if (color >= 0)
            return;
        found.Fixed($"{what} has paint {N(color)}; the first paint is used");
        color = 0;
    }

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}

using Vardel.Engine;

namespace Vardel.Game.Ads;

/// <summary>
/// Merges the catalogue the server offers into the one on the device. Pictures the device has keep their entry
/// (and their view count); pictures no longer offered lose their entry and their file; what is left of the offer
/// is what must be downloaded.
/// </summary>
public static class FusionCatalogo
{
    /// <summary>
    /// Changes <paramref name="guardado"/> into the new local catalogue (its version untouched) and leaves in
    /// <paramref name="ofrecido"/> only the entries to download, in the server's order.
    /// </summary>
    public static void Fusionar(Update guardado, Update ofrecido, string carpetaDatos)
    {
        var quedan = new List<Imagen>(guardado.Items.Count);
        // Every stored entry is looked at once: removing while walking forward would skip the one after each removal.
        foreach (var s in guardado.Items)
        {
            int i = ofrecido.Items.FindIndex(n => n.id == s.id);
            if (i >= 0)
            {
                ofrecido.Items.RemoveAt(i);
                quedan.Add(s);
            }
            else
                Borrar(carpetaDatos, s);
        }
        ofrecido.Items.RemoveAll(n => string.IsNullOrEmpty(n.id));
        quedan.AddRange(ofrecido.Items);
        guardado.Items = quedan;
    }

    private static void Borrar(string carpetaDatos, Imagen s)
    {
        if (CatalogoLocal.RutaImagen(carpetaDatos, s) is not { } ruta)
        {
            Debug.Log($"House-ads entry with an id that is not a file name dropped: {IdMostrable(s.id)}");
            return;
        }
        try { File.Delete(ruta); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.Log($"House-ads picture {s.id} cannot be deleted: {e.Message}");
        }
    }

    /// <summary>An id for a log line: cut short and without line breaks, whatever the server sent.</summary>
    public static string IdMostrable(string? id)
    {
        if (id is null) return "(none)";
        var corto = id.Length > 40 ? id[..40] + "…" : id;
        return corto.ReplaceLineEndings(" ");
    }
}

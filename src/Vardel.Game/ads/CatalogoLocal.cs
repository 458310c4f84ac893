using System.Text.Json;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.Ads;

/// <summary>
/// Where the downloaded house ads live in the data folder: "imagenes.json" and the picture folders "ver" and
/// "hor", each with a "pri" subfolder for the home pictures. Ids come from the network, so a path is made only
/// from an id that cannot leave its folder.
/// </summary>
public static class CatalogoLocal
{
    public const string archivo = "imagenes.json";
    public const string carpetaVertical = "ver", carpetaHorizontal = "hor", subcarpetaPrioridad = "pri";
    public const int largoMaximoId = 64;

    /// <summary>1 to 64 letters, digits, "-" or "_": nothing else ever becomes part of a path.</summary>
    public static bool IdSeguro(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > largoMaximoId) return false;
        foreach (char c in id)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_')) return false;
        return true;
    }

    public static string RutaArchivo(string carpetaDatos) => Path.Combine(carpetaDatos, archivo);

    /// <summary>The folder of a picture: by orientation, and its "pri" subfolder for a priority picture.</summary>
    public static string Carpeta(string carpetaDatos, bool horizontal, bool prioritaria)
    {
        string carpeta = Path.Combine(carpetaDatos, horizontal ? carpetaHorizontal : carpetaVertical);
        return prioritaria ? Path.Combine(carpeta, subcarpetaPrioridad) : carpeta;
    }

    /// <summary>The picture file of an entry, or null when its id is not safe to use in a path.</summary>
    public static string? RutaImagen(string carpetaDatos, Imagen imagen) =>
        IdSeguro(imagen.id) ? Path.Combine(Carpeta(carpetaDatos, imagen.esHorizontal, imagen.esPrioritaria), imagen.id + ".png") : null;

    /// <summary>Parses a catalogue; null (and a log line) when the text is not one.</summary>
    public static Update? Leer(string json)
    {
        Update? u;
        try { u = DatosJson.Deserialize<Update>(json); }
        catch (JsonException e)
        {
            GameLog.Line($"House-ads catalogue does not parse: {e.Message}");
            return null;
        }
        if (u is null) return null;
        u.Items ??= new List<Imagen>();
        u.Items.RemoveAll(i => i is null);
        return u;
    }

    /// <summary>The stored catalogue, or null when there is none or it cannot be read.</summary>
    public static Update? Cargar(string carpetaDatos)
    {
        string ruta = Path.GetFullPath(RutaArchivo(carpetaDatos));
        // A write still waiting in the background is what the file is about to hold.
        if (DataFileWriter.Pending(ruta) is { } esperando) return Leer(esperando);
        string texto;
        try
        {
            if (!File.Exists(ruta)) return null;
            texto = File.ReadAllText(ruta);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Line($"House-ads catalogue cannot be read: {e.Message}");
            return null;
        }
        return Leer(texto);
    }

    /// <summary>Replaces "imagenes.json" with <paramref name="texto"/>; a new file under the old one, never half of one.</summary>
    public static bool Guardar(string carpetaDatos, string texto)
    {
        // An older background write must not land over this one afterwards.
        if (DataFileWriter.Pending(Path.GetFullPath(RutaArchivo(carpetaDatos))) is not null) DataFileWriter.Drain();
        try
        {
            AtomicFile.WriteAllText(RutaArchivo(carpetaDatos), texto);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Line($"House-ads catalogue cannot be written: {e.Message}");
            return false;
        }
    }

    public static bool Guardar(string carpetaDatos, Update catalogo) => Guardar(carpetaDatos, DatosJson.Serialize(catalogo));

    /// <summary>The same replacement left to the background writer, for a caller that must not wait for the disk.</summary>
    public static void GuardarEnSegundoPlano(string carpetaDatos, Update catalogo) =>
        DataFileWriter.SaveText(RutaArchivo(carpetaDatos), DatosJson.Serialize(catalogo));

    /// <summary>
    /// Removes the catalogue and both picture folders, whichever of them exist (a data reset). What cannot be
    /// removed is logged and the rest still goes.
    /// </summary>
    public static void Borrar(string carpetaDatos)
    {
        foreach (var ruta in new[] { RutaArchivo(carpetaDatos), Path.Combine(carpetaDatos, carpetaVertical), Path.Combine(carpetaDatos, carpetaHorizontal) })
        {
            try
            {
                if (Directory.Exists(ruta)) Directory.Delete(ruta, recursive: true);
                else if (File.Exists(ruta)) File.Delete(ruta);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                GameLog.Line($"House-ads files cannot be deleted: {e.Message}");
            }
        }
    }
}

using System.Text.Json;
using Vardel.Game.Ads;

/// <summary>
/// Lays the ads server's starter catalogue out in a data folder as a download would have left it: "imagenes.json"
/// and every picture in its folder ("ver", "hor", their "pri" subfolders), views 0.
/// </summary>
internal static class CatalogoCarteles
{
    /// <summary>The starter catalogue beside the server, found from the bench's own folder upwards.</summary>
    public static string Origen()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string c = Path.Combine(d.FullName, "server", "Vardel.Server", "catalogue");
            if (File.Exists(Path.Combine(c, "manifest.json"))) return c;
        }
        throw new DirectoryNotFoundException("The starter catalogue (server/Vardel.Server/catalogue) was not found.");
    }

    public static Update Escribir(string carpetaDatos, string? origen = null)
    {
        origen ??= Origen();
        using var manifiesto = JsonDocument.Parse(File.ReadAllText(Path.Combine(origen, "manifest.json")));
        var catalogo = new Update { ads_version = manifiesto.RootElement.GetProperty("ads_version").GetInt32() };
        foreach (var p in manifiesto.RootElement.GetProperty("pictures").EnumerateArray())
        {
            var imagen = new Imagen { id = p.GetProperty("id").GetString()!, type = p.GetProperty("type").GetInt32(), priority = p.GetProperty("priority").GetInt32() };
            string destino = CatalogoLocal.RutaImagen(carpetaDatos, imagen)!;
            Directory.CreateDirectory(Path.GetDirectoryName(destino)!);
            File.Copy(Path.Combine(origen, imagen.id + ".png"), destino, overwrite: true);
            catalogo.Items.Add(imagen);
        }
        CatalogoLocal.Guardar(carpetaDatos, catalogo);
        return catalogo;
    }
}

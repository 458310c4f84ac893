using System.Collections;
using System.Globalization;
using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.Ads;

/// <summary>The pictures: downloading what the catalogue update left to fetch, and the home billboards' turn.</summary>
public sealed partial class GestorPublicidad
{
    public IEnumerator bajarFotos()
    {
        var lista = porBajar?.Items ?? [];
        try
        {
            foreach (bool horizontal in new[] { false, true })
                Directory.CreateDirectory(CatalogoLocal.Carpeta(datos, horizontal, prioritaria: true));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.Log($"House-ads picture folders cannot be made: {e.Message}");
            descargaFallida(lista, 0);
            yield break;
        }
        if (progresoDeSubida is not null)
        {
            progresoDeSubida.maxValue = lista.Count;
            progresoDeSubida.value = 0;
        }
        if (textLoading is not null)
            textLoading.text = porcentaje(0, lista.Count);
        Debug.Log("Cantidad fotos: " + lista.Count.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < lista.Count; i++)
        {
            var imagen = lista[i];
            if (CatalogoLocal.RutaImagen(datos, imagen) is not { } ruta)
                Debug.Log($"House-ads picture id is not a file name, skipped: {FusionCatalogo.IdMostrable(imagen.id)}");
            else
            {
                var solicitud = SolicitudWeb.GetDatos(ipBackend + "/" + imagen.id + ".png", (int)PngLoader.MaxFileBytes);
                yield return solicitud.SendWebRequest();
                string? porque = Fallo(solicitud) ? solicitud.error : PngLoader.Refuse(solicitud.datos);
                if (porque is null)
                {
                    // Decoded off the game's thread: a picture that only looks like a PNG is caught here, not on a billboard.
                    var prueba = Task.Run(() => Decodifica(solicitud.datos));
                    while (!prueba.IsCompleted)
                        yield return null;
                    porque = prueba.GetAwaiter().GetResult();
                }
                if (porque is not null)
                {
                    Debug.Log($"House-ads picture {imagen.id}: {porque}");
                    descargaFallida(lista, i);
                    yield break;
                }
                guardarFoto(ruta, solicitud.datos);
            }
            if (progresoDeSubida is not null)
                progresoDeSubida.value = i + 1;
            if (textLoading is not null)
                textLoading.text = porcentaje(i + 1, lista.Count);
            Debug.Log("Foto: " + i.ToString(CultureInfo.InvariantCulture));
        }
        Debug.Log("Termino bajar fotos");
        cargarFotosHome();
        mostrarPanel(false);
    }

    private static string? Decodifica(byte[] png)
    {
        PngLoader.Decode(png, "prueba", out string? porque);
        return porque;
    }

    /// <summary>The share done, rounded to the nearest whole number with halves to even (1 of 8 is "12%").</summary>
    public static string porcentaje(int hechas, int total) =>
        (total <= 0 ? 100 : Math.Round(hechas * 100.0 / total, MidpointRounding.ToEven)).ToString("0", CultureInfo.InvariantCulture) + "%";

    private static void guardarFoto(string ruta, byte[] png)
    {
        try { AtomicFile.WriteAllBytes(ruta, png); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.Log($"House-ads picture cannot be saved: {e.Message}");
        }
    }

    /// <summary>
    /// A picture could not be had: the catalogue keeps only this run's downloads and the version steps back, so the
    /// next update offers the rest again.
    /// </summary>
    private void descargaFallida(List<Imagen> lista, int hasta)
    {
        CifradorBase64.SetInt(claveVersion, CifradorBase64.GetInt(claveVersion) - 1);
        CatalogoLocal.Guardar(datos, new Update { ads_version = 0, Items = lista.GetRange(0, hasta) });
        mostrarPanel(false);
        Debug.Log("Termino bajar fotos");
        cargarFotosHome();
    }

    /// <summary>Puts the next priority picture of each orientation on its billboard, cycling through the folder.</summary>
    public void cargarFotosHome()
    {
        siguiente(verticalCartel, CatalogoLocal.Carpeta(datos, horizontal: false, prioritaria: true), claveVertical);
        siguiente(horizontalCartel, CatalogoLocal.Carpeta(datos, horizontal: true, prioritaria: true), claveHorizontal);
        Debug.Log("Termino cargar fotos");
    }

    private static void siguiente(CartelHome? cartel, string carpeta, string clave)
    {
        string[] fotos;
        try
        {
            if (!Directory.Exists(carpeta))
                return;
            // Only finished pictures: a write cut short leaves a temporary file beside them.
            fotos = Directory.GetFiles(carpeta).Where(f => f.EndsWith(".png", StringComparison.OrdinalIgnoreCase)).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.Log($"House-ads pictures cannot be listed: {e.Message}");
            return;
        }
        if (fotos.Length == 0)
            return;
        // Sorted, so the turn is the same on every file system.
        Array.Sort(fotos, StringComparer.Ordinal);
        if (!CifradorBase64.HasKey(clave))
            CifradorBase64.SetInt(clave, 0);
        int i = CifradorBase64.GetInt(clave);
        // Pictures deleted since the index was stored: start the turn again.
        if (i < 0 || i >= fotos.Length)
            i = 0;
        if (cartel is not null)
        {
            if (PngLoader.Load(fotos[i], Path.GetFileNameWithoutExtension(fotos[i]), out string? porque) is { } textura)
                cartel.mostrar(textura);
            else
                Debug.Log($"House-ads picture {Path.GetFileName(fotos[i])} cannot be shown: {porque}");
        }
        CifradorBase64.SetInt(clave, i + 1 >= fotos.Length ? 0 : i + 1);
    }
}

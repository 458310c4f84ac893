using Vardel.Engine;
using Vardel.Game.Ads;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Tests.Run;
using Vardel.Game.World;

namespace Vardel.Game.Tests.Ads;

/// <summary>One picture of a fixture catalogue: its entry, and what lies in its file ("png", "none", "text").</summary>
public sealed record Foto(string id, int type, int priority = 0, string archivo = "png");

/// <summary>
/// The real run scene with a fixture house-ads catalogue laid out in its data folder, and the world generator
/// held still and the drum stopped, so that whatever enters a container is a billboard and stays where it was put.
/// </summary>
public sealed class CartelesPrueba : IDisposable
{
    public readonly CarreraPrueba carrera;
    private readonly HashSet<GameObject> vistos = new();
    public readonly List<GameObject> puestos = new();

    /// <summary>The catalogue <paramref name="fotos"/> (null: no "imagenes.json" at all) is laid out before the scene starts.</summary>
    public CartelesPrueba(Foto[]? fotos, int semilla = 11, Action? antes = null)
    {
        carrera = new CarreraPrueba(semilla, () =>
        {
            if (fotos is not null) Escribir(SaveData.Folder, fotos);
            antes?.Invoke();
        });
        carrera.host.Run(1);
        generador = carrera.generador;
        publicidad = carrera.host.runtime.FindObjectOfType<GeneradorPublicidad>()!;
        generador.enabled = false;
        var rt = carrera.host.runtime;
        foreach (var m in rt.All<MeteoritoLluvia>()) m.enabled = false;
        foreach (var v in rt.All<GeneradorVehiculos>()) v.enabled = false;
        // The drum stands still: billboards stay where they were put.
        carrera.rotador.enabled = false;
        carrera.sinColisiones();
        foreach (var c in generador.contenedoresObstaculos.Concat(generador.contenedoresEntorno))
            for (int k = 0; k < c.childCount; k++) vistos.Add(c.GetChild(k).gameObject);
    }

    public readonly GeneradorPublicidad publicidad;
    /// <summary>Held here: a disabled component is not found by type.</summary>
    public readonly GeneradorEntorno generador;

    /// <summary>Fixture pictures 4 x 6 (vertical) or 8 x 4 (horizontal), each a colour of its own.</summary>
    public static void Escribir(string carpeta, Foto[] fotos)
    {
        var catalogo = new Update { ads_version = 4 };
        foreach (var f in fotos)
        {
            var imagen = new Game.Ads.Imagen { id = f.id, type = f.type, priority = f.priority };
            catalogo.Items.Add(imagen);
            if (CatalogoLocal.RutaImagen(carpeta, imagen) is not { } ruta || f.archivo == "none") continue;
            Directory.CreateDirectory(Path.GetDirectoryName(ruta)!);
            if (f.archivo == "text") File.WriteAllText(ruta, "not a picture");
            else File.WriteAllBytes(ruta, PngWriter.Encode(Textura(f)));
        }
        CatalogoLocal.Guardar(carpeta, catalogo);
    }

    public static Color32 Color(Foto f) => new((byte)(f.id.Length * 20), (byte)f.id[0], (byte)(f.type * 200), 255);

    private static Texture2D Textura(Foto f)
    {
        var t = f.type == Game.Ads.Imagen.horizontal ? new Texture2D(8, 4) : new Texture2D(4, 6);
        Array.Fill(t.pixels, Color(f));
        return t;
    }

    /// <summary>Runs frames and collects every billboard that appeared in a container meanwhile.</summary>
    public void Correr(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            carrera.host.Run(1);
            foreach (var c in generador.contenedoresObstaculos.Concat(generador.contenedoresEntorno))
                for (int k = 0; k < c.childCount; k++)
                    if (c.GetChild(k).gameObject is var go && vistos.Add(go)) puestos.Add(go);
        }
    }

    /// <summary>The picture on a billboard's display.</summary>
    public static Texture2D? Imagen(GameObject cartel) => GeneradorPublicidad.pantalla(cartel)?.material.mainTexture;

    public void Dispose() => carrera.Dispose();
}

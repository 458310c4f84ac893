using System.Globalization;
using Vardel.Engine;
using Vardel.Game.HomeScreen;

namespace Vardel.Game.Run;

/// <summary>What a crash and a new stage look like on the HUD: a red flash, the fuel lost beside the gauge, a banner.</summary>
public sealed partial class Interfaz
{
    public const string clipDestello = "Destello", clipPerdido = "Perdido", clipBanner = "Banner";

    /// <summary>A red flash over the screen, the fuel lost floating off the gauge, and the new stage's banner.</summary>
    public GameObject? destelloChoque, bannerTramo;
    public Text? textoCombustiblePerdido, textoBannerTramo;

    /// <summary>A crash: the screen flashes.</summary>
    public void mostrarChoque() => reproducir(destelloChoque, clipDestello);

    /// <summary>Fuel lost to a hit, shown beside the gauge as it drops.</summary>
    public void mostrarCombustiblePerdido(float puntos)
    {
        if (textoCombustiblePerdido is null || puntos <= 0f) return;
        // Into the label's buffer: every hit shows one.
        Span<char> texto = stackalloc char[32];
        texto[0] = '-';
        MathF.Round(puntos, 1).TryFormat(texto[1..], out int escritos, "0.#", CultureInfo.InvariantCulture);
        textoCombustiblePerdido.SetText(texto[..(escritos + 1)]);
        reproducir(textoCombustiblePerdido.gameObject, clipPerdido);
    }

    /// <summary>A new stage: its number slides in at the top for a moment.</summary>
    public void mostrarBannerTramo(int tramo)
    {
        if (textoBannerTramo is not null)
            textoBannerTramo.text = (CanvasHome.español ? "¡Tramo " : "Stage ") + tramo.ToString(CultureInfo.InvariantCulture) + "!";
        reproducir(bannerTramo, clipBanner);
    }

    private static void reproducir(GameObject? objeto, string clip)
    {
        if (objeto is null) return;
        objeto.SetActive(true);
        var animacion = objeto.GetComponent<Animation>();
        animacion?.Stop();
        animacion?.Play(clip);
    }
}

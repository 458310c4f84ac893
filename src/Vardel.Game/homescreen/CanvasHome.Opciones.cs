using Vardel.Engine;
using Vardel.Game.Persistence;

namespace Vardel.Game.HomeScreen;

/// <summary>The options panel (volumes, quality, language, desktop settings), the credits and the video menu.</summary>
public sealed partial class CanvasHome
{
    public Slider? sliderMusica, sliderEfectos;
    public GameObject? pantOpciones, pantCreditos, adsMenu;

    /// <summary>Opens or closes the options panel, moving the main menu out of the way while it is open.</summary>
    public void opciones()
    {
        if (pantOpciones is null) return;
        bool abrir = !pantOpciones.activeSelf;
        pantOpciones.SetActive(abrir);
        fondo?.SetActive(abrir);
        if (abrir)
        {
            pantPrincipal?.Play("BajarMenuInicial");
            detenerIconosReclamar();
        }
        else
        {
            pantCreditos?.SetActive(false);
            pantPrincipal?.Play("MostrarMenuInicial");
            activarIconosReclamar();
        }
    }

    public void creditos() => pantCreditos?.SetActive(!pantCreditos.activeSelf);

    public void activarAdsMenu() => adsMenu?.SetActive(true);

    public void desactivarAdsMenu() => adsMenu?.SetActive(false);

    public void cambiarMusica()
    {
        if (sliderMusica is null) return;
        CifradorBase64.SetFloat("musica", sliderMusica.value);
        foreach (var fuente in musicas) fuente.volume = sliderMusica.value;
    }

    public void cambiarEfectos()
    {
        if (sliderEfectos is null) return;
        CifradorBase64.SetFloat("efectos", sliderEfectos.value);
        foreach (var fuente in efectos) fuente.volume = sliderEfectos.value;
    }

    /// <summary>
    /// The stored volumes on the sliders and the sources. They are kept across launches (resetting them to full
    /// on every start would throw away the player's choice); a volume never stored is full.
    /// </summary>
    private void ajustarVolumenes()
    {
        float musica = volumenGuardado("musica"), efecto = volumenGuardado("efectos");
        sliderMusica?.SetValueWithoutNotify(musica);
        sliderEfectos?.SetValueWithoutNotify(efecto);
        foreach (var fuente in musicas) fuente.volume = musica;
        foreach (var fuente in efectos) fuente.volume = efecto;
    }

    private static float volumenGuardado(string clave) =>
        CifradorBase64.HasKey(clave) ? Mathf.Clamp01(CifradorBase64.GetFloat(clave)) : 1f;
}

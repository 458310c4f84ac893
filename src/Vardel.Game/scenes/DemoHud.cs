using Vardel.Engine;
using Vardel.Game.Content.Demo;

namespace Vardel.Game.Scenes;

/// <summary>
/// The screen overlay both demo scenes share, in the game's theme: a title card, a hint line and one big button
/// that answers with a blip.
/// </summary>
internal static class DemoHud
{
    private static UiTheme Tema => UiFactory.theme;

    /// <summary>Builds the overlay; returns the button so the scene can wire it.</summary>
    public static Button Crear(string titulo, string subtitulo, string pista, string textoBoton)
    {
        var lienzo = UiFactory.Canvas("Hud");

        var tarjeta = UiFactory.Panel(lienzo, "Tarjeta", UiPlacement.At(TextAnchor.UpperLeft, 32, 28, 660, 132), dark: true);
        tarjeta.outlineColor = Tema.accent.face;
        UiFactory.Label(tarjeta, "Titulo", UiPlacement.Fill(28, 16, 20, 64), titulo, Tema.fontTitle * 0.9f, Tema.textLight,
            TextAnchor.MiddleLeft, outlined: true);
        UiFactory.Label(tarjeta, "Subtitulo", UiPlacement.Fill(30, 76, 20, 16), subtitulo, Tema.fontBody * 0.92f,
            Tema.panelInset, TextAnchor.MiddleLeft);

        var fondoPista = UiFactory.Image(lienzo, "FondoPista", UiPlacement.At(TextAnchor.LowerLeft, 32, -34, 100, 46),
            Tema.panelDark, cornerRadius: 23f);
        fondoPista.raycastTarget = false;
        var texto = UiFactory.Label(fondoPista, "Pista", UiPlacement.Fill(22, 0, 22, 0), pista, Tema.fontCaption + 2f,
            Tema.textLight, TextAnchor.MiddleLeft);
        texto.horizontalOverflow = HorizontalWrapMode.Overflow;
        fondoPista.rectTransform.sizeDelta = fondoPista.rectTransform.sizeDelta with { X = texto.preferredWidth + 44f };

        var boton = UiFactory.Button(lienzo, "Boton", UiPlacement.At(TextAnchor.LowerRight, -32, -34, 360, 84), textoBoton,
            ButtonStyle.Accent);
        var sonido = lienzo.gameObject.AddComponent<AudioSource>();
        sonido.playOnAwake = false;
        boton.onClick.AddListener(() => sonido.PlayOneShot(DemoSonidos.boton.Value));
        return boton;
    }
}

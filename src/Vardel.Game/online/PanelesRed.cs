/*
 * Builds two notices on the caller's canvas, one for a call in progress and one for a failed call,
 * and returns each as an inactive root object. The caller keeps that object, activates it when
 * needed and hides it again in cerrar, because the buttons here only run that callback.
 * RankingLocalPantalla builds both along with its panel.
 */
using Vardel.Engine;
using F = Vardel.Engine.UiFactory;

namespace Vardel.Game.Online;

/// <summary>The two notices every online screen shares: connecting (with its dots) and no connection.</summary>
public static class PanelesRed
{
    public static GameObject Conectando(Component lienzo, bool es, Action cerrar)
    {
        var fondo = F.Overlay(lienzo, "Conectando");
        var caja = F.Panel(fondo, "Caja", UiPlacement.Center(460f, 150f));
        var texto = F.Label(caja, "Texto", UiPlacement.Fill(40f, 0f, 80f, 0f), es ? "Conectando" : "Connecting", F.theme.fontTitle * 0.8f,
            F.theme.ink, TextAnchor.MiddleLeft);
        texto.horizontalOverflow = HorizontalWrapMode.Overflow;
        // The component adds a dot each second and later strips every dot from the whole text, so
        // the words above must contain none. Left alignment keeps them still meanwhile.
        texto.gameObject.AddComponent<Conectando>().texto = texto;
        F.IconButton(caja, "Cerrar", UiPlacement.At(TextAnchor.UpperRight, 18f, -18f, 56f, 56f), null, ButtonStyle.Danger, cerrar, "x");
        // The back key closes it like its button.
        fondo.gameObject.AddComponent<DialogCloser>().close = cerrar;
        fondo.gameObject.SetActive(false);
        return fondo.gameObject;
    }

    public static GameObject NoConexion(Component lienzo, bool es, Action cerrar)
    {
        var d = F.Dialog(lienzo, "NoConexion", new System.Numerics.Vector2(560f, 340f), es ? "Sin conexión" : "No connection", cerrar);
        var t = F.Label(d.content, "Texto", UiPlacement.Fill(10f, 10f, 10f, 100f), es
            ? "No pudimos hablar con el servidor. Revisa tu conexión e inténtalo de nuevo; tu partida sigue aquí."
            : "We could not reach the server. Check your connection and try again; your game is safe here.", F.theme.fontBody, F.theme.ink);
        // A long message shrinks, down to 16, rather than reaching the 100 kept free below for the
        // button.
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 16f;
        t.resizeTextMaxSize = F.theme.fontBody;
        F.Button(d.content, "Ok", UiPlacement.At(TextAnchor.LowerCenter, 0f, -4f, 220f, 80f), "OK", ButtonStyle.Primary, cerrar);
        d.overlay.gameObject.SetActive(false);
        return d.overlay.gameObject;
    }
}

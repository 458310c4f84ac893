using System.Globalization;
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.Progression;

/// <summary>
/// The confirmation dialog and the notice line of a menu scene. A dialog has one message, an optional title and one
/// of three confirmation buttons; its confirmation is dispatched by the dialog's kind. Gem-paid kinds check and
/// take the price written on the gem button before their action runs.
/// </summary>
public sealed class Mensajes : Component, IMensajes
{
    public GameObject? pantalla;
    public GameObject? titulo;
    public Button? pagoGemas, pagoSaldo, continuar;
    public Text? notificacion;
    public Text? textoMensaje;
    public string mensajeActual = "";

    /// <summary>What each kind's confirmation does in this scene.</summary>
    public readonly Dictionary<string, Action> confirmaciones = new();
    /// <summary>Told of the new gem balance after a gem payment (the home gem counter).</summary>
    public Action<int>? alCambiarGemas;
    public Action? sonidoMenu, sonidoCompra;
    /// <summary>Stops the home screen's claim icons after a skip.</summary>
    public Action? detenerIconosReclamar;

    public const string clipNotificacion = "Notificacion";

    private readonly record struct Tipo(bool conTitulo, string es, string en, int boton);

    private const int botonGemas = 0, botonSaldo = 1, botonContinuar = 2;

    private static readonly Dictionary<string, Tipo> tipos = new()
    {
        ["botarObjeto"] = new(true, "¿tas seguro? no lo volverás a ver.", "¿are you sure? you wont see it again.", botonContinuar),
        ["comprarEnTienda"] = new(false, "continuar con la compra?", "do you want to continue?", botonSaldo),
        ["saltarReto"] = new(true, "¿Deseas saltar esta tarea?", "do you want to skip this task?", botonGemas),
        ["saltarNivel"] = new(true, "¿Deseas subir de nivel?", "do you want to level up?", botonGemas),
        ["abrirVaquita"] = new(false, "romper la vakita.", "break it?", botonSaldo),
        ["desbloquearRetos"] = new(true, "desbloquear más tareas.", "unlock more tasks", botonGemas),
        ["inventarioLLeno"] = new(true, "tienes el inventario lleno,  ¿quieres continuar?", "you have full inventory. do you want to continue?", botonContinuar),
    };

    public bool dialogoAbierto => pantalla is { activeSelf: true };

    /// <summary>Opens the dialog of a kind; called while a dialog is open, it closes it instead.</summary>
    public void mensaje(string tipo)
    {
        if (dialogoAbierto)
        {
            cerrar();
            return;
        }
        ocultarBotones();
        titulo?.SetActive(false);
        mensajeActual = tipo;
        pantalla?.SetActive(true);
        if (!tipos.TryGetValue(tipo, out var t)) return;
        titulo?.SetActive(t.conTitulo);
        if (textoMensaje is not null) textoMensaje.text = CanvasHome.español ? t.es : t.en;
        var boton = t.boton switch { botonGemas => pagoGemas, botonSaldo => pagoSaldo, _ => continuar };
        boton?.gameObject.SetActive(true);
    }

    public void continuarMensaje()
    {
        switch (mensajeActual)
        {
            case "saltarReto":
            case "saltarNivel":
            case "desbloquearRetos":
                cobrarGemas();
                break;
            case "comprarEnTienda":
                break;
            default:
                ejecutar(mensajeActual);
                break;
        }
        cerrar();
    }

    private void cobrarGemas()
    {
        int precio = precioGemas();
        int gemas = CifradorBase64.GetInt("gemas");
        if (gemas < precio)
        {
            mostrarNotificacion(CanvasHome.español ? "no te da la cuenta." : "you dont have enough gems.");
            sonidoMenu?.Invoke();
            return;
        }
        if (mensajeActual == "desbloquearRetos")
        {
            quitarGemas(precio);
            ejecutar(mensajeActual);
        }
        else
        {
            if (mensajeActual == "saltarReto") Analytics.EventoDiseño("Saltar reto gemas(" + textoRetoActual() + ")");
            ejecutar(mensajeActual);
            quitarGemas(precio);
            detenerIconosReclamar?.Invoke();
        }
        sonidoCompra?.Invoke();
    }

    private void quitarGemas(int precio)
    {
        CanvasHome.ganarGemas(-precio);
        alCambiarGemas?.Invoke(CifradorBase64.GetInt("gemas"));
    }

    /// <summary>The price the caller wrote on the gem button.</summary>
    public int precioGemas()
    {
        var etiqueta = pagoGemas?.GetComponentInChildren<Text>(true);
        return etiqueta is not null && int.TryParse(etiqueta.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int p) ? p : 0;
    }

    /// <summary>Writes the price on the gem button before a gem-paid dialog opens.</summary>
    public void ponerPrecioGemas(int precio)
    {
        var etiqueta = pagoGemas?.GetComponentInChildren<Text>(true);
        if (etiqueta is not null) etiqueta.text = precio.ToString(CultureInfo.InvariantCulture);
    }

    private static string textoRetoActual()
    {
        var retos = DataFiles.Retos.Read().retos;
        return retos.Count > 0 ? RetosReglas.textoAnalitica(retos[0]) : "";
    }

    private void ejecutar(string tipo)
    {
        if (confirmaciones.TryGetValue(tipo, out var accion)) accion();
    }

    private void cerrar()
    {
        pantalla?.SetActive(false);
        ocultarBotones();
    }

    private void ocultarBotones()
    {
        pagoGemas?.gameObject.SetActive(false);
        pagoSaldo?.gameObject.SetActive(false);
        continuar?.gameObject.SetActive(false);
    }

    /// <summary>Trouble with the save data (a store repaired at start, a write that failed) is told on the notice line.</summary>
    protected override void Update()
    {
        if (SaveNotices.Take() is { } aviso)
            mostrarNotificacion(CanvasHome.español ? aviso.es : aviso.en);
    }

    /// <summary>A short notice that shows and fades by itself; a new one replaces it and starts again.</summary>
    public void mostrarNotificacion(string mensaje)
    {
        Debug.Log(mensaje);
        if (notificacion is null) return;
        notificacion.text = mensaje;
        var caja = notificacion.transform.parent?.gameObject ?? notificacion.gameObject;
        caja.SetActive(true);
        caja.GetComponent<Animation>()?.Play(clipNotificacion);
    }
}

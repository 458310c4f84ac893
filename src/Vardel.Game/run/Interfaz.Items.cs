using System.Globalization;
using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.Run;

/// <summary>
/// Using the items of the three inventory slots. Each item answers one situation of the run and works only while
/// that situation holds; an item that does not fit is ignored. Every use is counted in the save data and the
/// slots are written back into the car catalogue file, whose other contents are left as they are.
/// </summary>
public sealed partial class Interfaz
{
    /// <summary>Item kinds by id, as the analytics name them.</summary>
    public static readonly string[] nombresItems = Progression.TiposObjeto.recursos;

    private static readonly string[] eventosItems =
    [
        "Usar Item (Fuel)", "Usar Item (Sombrilla)", "Usar Item (Aire)", "Usar Item (CajaMetal)", "Usar Item (Pocion)",
        "Usar Item (Globos)", "Usar Item (Hongo)", "Usar Item (Papel)", "Usar Item (Nitro)",
    ];

    /// <summary>The umbrella's first-use hint: its panel and the slot its arrow points at (set by the weather).</summary>
    public GameObject? tutoSombrilla;
    public int indSombTuto = -1;

    private DetectorObstaculos? detector => carroJugador?.detector;

    /// <summary>Whether the item of this id fits the moment.</summary>
    public bool puedeUsarItem(int id)
    {
        var d = detector;
        bool invisible = d is { invisible: true };
        bool cajaMetal = d is not null && d.timerMetal != -1f;
        bool sombrillaPuesta = carroJugador?.sombrillaEnCarro is { activeSelf: true };
        return id switch
        {
            0 => true,
            1 => carroJugador?.cicloDiaNoche is { tormenta: true } && !sombrillaPuesta && !enGlobos && !invisible && !cajaMetal,
            2 => d is { pinchado: true },
            3 => !cajaMetal,
            4 => invisible,
            5 => !enGlobos && !invisible && d is { encogido: false } && !sombrillaPuesta && !cajaMetal,
            6 => d is { encogido: true },
            7 => lechesActivas.Count > 0,
            8 => !enNitro,
            _ => false,
        };
    }

    /// <summary>A slot button: uses one of the slot's items when it fits.</summary>
    public void usarItem(int slot)
    {
        if (slot < 0 || slot >= items.Length) return;
        var item = items[slot];
        int id = item.id;
        if (id < 0 || id >= nombresItems.Length || item.cant <= 0 || !puedeUsarItem(id)) return;

        string nombre = nombresItems[id];
        string evento = eventosItems[id];
        if (id == 0 && CifradorBase64.GetInt("tutoFuel") == 1)
        {
            cerrarPista("tutoFuel", indCombTuto, tutoFuel);
            evento = "077 Tutorial Tienda(Uso Fuel Item InGame)";
        }
        else if (id == 1 && CifradorBase64.GetInt("tutoSombrilla") == 1)
        {
            cerrarPista("tutoSombrilla", indSombTuto, tutoSombrilla);
            evento = "100 Tutorial Sombrilla";
        }
        if (id == 6) Analytics.EventoDiseño(evento);
        Analytics.EventoRecurso(FlujoRecurso.Sink, nombre, 1, nombre, nombre + "Id");
        if (id != 6) Analytics.EventoDiseño(evento);

        aplicarItem(id);

        item.cant -= 1;
        audios?.playObjeto(id);
        CifradorBase64.SetInt("objeto" + id.ToString(CultureInfo.InvariantCulture), item.cant);
        llenarItemsVisual();
        guardarInventario();
    }

    private void cerrarPista(string clave, int slot, GameObject? panel)
    {
        Time.timeScale = 1f;
        if (slot >= 0 && slot < flechas.Length) flechas[slot]?.SetActive(false);
        CifradorBase64.SetInt(clave, 2);
        panel?.SetActive(false);
    }

    private void aplicarItem(int id)
    {
        var d = detector;
        switch (id)
        {
            case 0:
                if (rotador is { perdiendo: true }) cogerComb();
                if (sliderCombustible is not null) sliderCombustible.value = 100f;
                pararParpadeoCombustible();
                break;
            case 1: carroJugador?.sombrilla(); break;
            case 2: d?.ponche(); break;
            case 3: d?.cajaDeMetal(); break;
            case 4: d?.desactivarInvisible(); break;
            case 5: d?.globos(); break;
            case 6: d?.desEncojer(); break;
            case 7: papelSanitario(); break;
            case 8:
                if (rotador is { perdiendo: true }) cogerComb();
                pararParpadeoCombustible();
                d?.activarNitro();
                enNitro = true;
                if (rotador is not null) rotador.enNitro = true;
                break;
        }
    }

    /// <summary>
    /// The slots go back into "config.vdl", read once in the run so that whatever else it holds survives (nothing
    /// else writes it during a run); the write itself happens off the frame.
    /// </summary>
    private ListCarsStats? configCarrera;

    private void guardarInventario()
    {
        var slotsActuales = new List<Item>(items.Length);
        foreach (var i in items) slotsActuales.Add(new Item(i.id, i.cant));
        var lista = configCarrera ??= DataFiles.Config.Read();
        lista.items = slotsActuales;
        DataFileWriter.Save(DataFiles.Config, lista);
    }

    /// <summary>Points the first slot holding item <paramref name="id"/> out with its arrow.</summary>
    public void verificarResaltarObjeto(int id) => resaltar(id, true);

    public void verificarNoResaltarObjeto(int id) => resaltar(id, false);

    private void resaltar(int id, bool mostrar)
    {
        if (tutorial) return;
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].id != id) continue;
            if (i < flechas.Length) flechas[i]?.SetActive(mostrar);
            return;
        }
    }

    /// <summary>Nitro off without waiting for its timer.</summary>
    public void desactivarNitro()
    {
        enNitro = false;
        var d = detector;
        if (d is not null)
        {
            d.enNitro = false;
            d.efectoNitroEnCarro?.SetActive(false);
        }
        if (rotador is not null) rotador.enNitro = false;
        if (audios is not null)
        {
            audios.pitchDoblandoBajo = 1.2f;
            audios.pitchDoblandoAlto = 1.5f;
        }
    }
}

/*
 * Registers named scenes that open the home or the shop in a prepared state. Registrar describes
 * each view, and Vista wraps it in a builder that writes the stored state, builds the scene and
 * adds a ConductorProgreso. That component waits by time or by frame count, then opens the levels
 * or tasks screen, picks a shop item or opens a box. The state must be written before the build,
 * and Estado writes to the regular stored values.
 */
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Progression;

namespace Vardel.Game.Scenes;

/// <summary>
/// Views of the shop and of the home's tasks and levels for screenshots and design review: a stored state is laid
/// out, the scene opens and is walked to one screen. The setting "vistaIdioma" ("es" or "en") picks the language.
/// </summary>
public static class VistasProgreso
{
    public static void Registrar(SceneManagerState scenes)
    {
        Vista(scenes, HomeNew.Name + ".tareas", HomeNew.Build, () => Estado(nivel: 1, tarea: 15), c => c.abrirRetos());
        Vista(scenes, HomeNew.Name + ".niveles", HomeNew.Build, () => Estado(nivel: 1, xp: 330, pendiente: 240), null, cuadroAbrir: 290);
        Vista(scenes, HomeNew.Name + ".cofre", HomeNew.Build, () => Estado(nivel: 5, xp: 1200), null, abrirCofre: true);
        Vista(scenes, TiendaEscena.Name + ".equipado", TiendaEscena.Build, () =>
        {
            // Estado goes first with the common values; the owned counts and the equipped items
            // are then added on top.
            Estado(nivel: 3, gemas: 146);
            CifradorBase64.SetInt("objeto0", 4);
            CifradorBase64.SetInt("objeto1", 2);
            CifradorBase64.SetInt("objeto4", 1);
            // The equipped counts, 4 of item 0 and 2 of item 1, repeat the stored counts above;
            // item 4 is owned but not equipped.
            DataFiles.Config.Change(l => l.items = [new Item(0, 4), new Item(1, 2), new Item(-1, 0)]);
        }, null);
        Vista(scenes, TiendaEscena.Name + ".bloqueado", TiendaEscena.Build, () => Estado(nivel: 2, gemas: 40), null, elegir: 8);
    }

    private static void Vista(SceneManagerState scenes, string nombre, Action construir, Action preparar, Action<CanvasHome>? abrir,
        float retrasoAbrir = 0.5f, bool abrirCofre = false, int elegir = -1, int cuadroAbrir = 0)
    {
        // Nothing here runs at registration. When the scene is built, the base data is ensured
        // first so that preparar can overwrite it, and the conductor is added last, when the
        // screens it looks for exist.
        scenes.Register(nombre, () =>
        {
            TiendaEscena.asegurarDatos();
            Home.noAcabaDeAbrir = true;
            preparar();
            construir();
            var conductor = new GameObject("Conductor").AddComponent<ConductorProgreso>();
            // Without an opener of its own, a view opens the levels screen if it wants the box or
            // its name ends in ".niveles"; the other views open nothing on the home.
            conductor.abrir = abrir ?? (abrirCofre || nombre.EndsWith(".niveles", StringComparison.Ordinal) ? c => c.abrirNiveles() : null);
            conductor.retrasoAbrir = retrasoAbrir;
            conductor.abrirCofre = abrirCofre;
            conductor.elegir = elegir;
            conductor.cuadroAbrir = cuadroAbrir;
        });
    }

    private static void Estado(int nivel, int gemas = 57, int xp = 0, int pendiente = 0, int tarea = 0)
    {
        string idioma = GameSettings.Current.Get("vistaIdioma", "");
        // An empty setting leaves the stored language as it is.
        if (idioma.Length > 0) CifradorBase64.SetString("idioma", idioma);
        CifradorBase64.SetInt("tutorial", 13);
        // The optional values are written even at their defaults, so gems, XP or task progress
        // from an earlier view do not carry over.
        CifradorBase64.SetInt("nivel", nivel);
        CifradorBase64.SetInt("gemas", gemas);
        CifradorBase64.SetInt("monedas", 1250);
        CifradorBase64.SetInt("XP", xp);
        CifradorBase64.SetInt("XPTemporal", pendiente);
        CifradorBase64.SetInt("cumpleReto0", tarea);
    }
}

/// <summary>Opens a view's screen once the scene has settled.</summary>
public sealed class ConductorProgreso : Component
{
    public Action<CanvasHome>? abrir;
    public float retrasoAbrir;
    public bool abrirCofre;
    public int elegir = -1;
    /// <summary>Opens at this frame instead (a screenshot after 300 frames then finds the count-up halfway).</summary>
    public int cuadroAbrir;
    private float t;
    private int cuadros;
    private int etapa;

    protected override void Update()
    {
        // Unscaled time keeps the wait running even if the scene slows or stops its clock.
        t += Time.unscaledDeltaTime;
        cuadros++;
        // A positive cuadroAbrir replaces the time test: 290 opens on the 290th update, however
        // long the frames took.
        if (etapa == 0 && (cuadroAbrir > 0 ? cuadros >= cuadroAbrir : t >= retrasoAbrir))
        {
            // The stage moves on before the searches, so the opening is tried once even if neither
            // screen is found.
            etapa = 1;
            var canvas = Runtime.Require().FindObjectOfType<CanvasHome>();
            if (canvas is not null) abrir?.Invoke(canvas);
            var tienda = Runtime.Require().FindObjectOfType<Tienda>();
            // An id that is on no shelf gives null and leaves the shop's selection alone.
            var objeto = tienda?.estantes.Find(o => o.id == elegir);
            if (tienda is not null && objeto is not null) tienda.elegir(objeto);
        }
        else if (etapa == 1 && abrirCofre && t >= retrasoAbrir + 1f)
        {
            // This comes one second after the opening delay, at 1.5 s with the default 0.5, so the
            // levels screen has opened before its box does.
            etapa = 2;
            Runtime.Require().FindObjectOfType<Retos>()?.abrirCaja();
        }
    }
}

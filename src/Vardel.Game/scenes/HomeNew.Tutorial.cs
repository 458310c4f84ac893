using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Progression;
using F = Vardel.Engine.UiFactory;

namespace Vardel.Game.Scenes;

/// <summary>The home tutorial: one step per "tutorial" value from 1 to 11, the skip control and the mascot's explanations.</summary>
public static partial class HomeNew
{
    /// <summary>One step: its texts in both languages (a "&gt;" brings the second mascot) and what each text points at.</summary>
    private readonly record struct PasoTutorial(string[] es, string[] en, string?[] resaltar, bool aumenta = false);

    /// <summary>The menu controls a step can point at or hold back, by their path under the main menu.</summary>
    private static readonly (string clave, string ruta)[] controlesMenu =
    [
        ("ofertas", "Derecha/Ofertas"), ("calendario", "Izquierda/Calendario"), ("garaje", "Inferior/CanvasGarage/Garaje"),
        ("jugar", "Inferior/CanvasJugar/Jugar"), ("tareas", "Izquierda/Tareas"), ("niveles", "Derecha/Niveles"),
        ("tienda", "Inferior/CanvasTienda/Tienda"), ("vaquita", "Izquierda/Vaquita"), ("ranking", "Derecha/Ranking"),
    ];

    /// <summary>How many of <see cref="controlesMenu"/> a player knows before each step (index step − 1); the step's own waits for the mascot.</summary>
    private static readonly int[] controlesAprendidos = [0, 2, 3, 4, 5, 5, 6, 6, 7, 7, 8];

    private static readonly PasoTutorial[] pasosTutorial =
    [
        new( // 1: the gift
            ["¡Muuu! Soy Lola, la vaca de Vardel. ¡Vaya aterrizaje! Tu carro quedó hecho chatarra.",
             "No te preocupes, tengo un regalo para ti. Toca Ofertas.",
             "¡Este regalo es gratis! Tócalo para abrirlo.",
             "¡Recógelo! Son monedas para tu primer carro."],
            ["Moo! I'm Lola, Vardel's cow. What a landing! Your car is scrap now.",
             "Don't worry, I have a gift for you. Tap Offers.",
             "This gift is free! Tap it to open it.",
             "Collect it! Those coins are for your first car."],
            [null, "ofertas", "regalo", "recoger"]),
        new( // 2: the garage
            ["¡Ya tienes monedas! Con ellas te compras un carro nuevo.",
             ">Vamos al taller. Toca Garaje."],
            ["Now you have coins! They buy you a new car.",
             ">Off to the workshop. Tap Garage."],
            [null, "garaje"]),
        new( // 3: the first run
            ["¡Qué carro tan bonito! Ahora, a la carretera.",
             "Toca ¡JUGAR! Cada carrera gasta un café; se recargan solos."],
            ["What a lovely car! Now, onto the road.",
             "Tap PLAY! Every run costs a coffee; they refill on their own."],
            [null, "jugar"]),
        new( // 4: the tasks
            ["¡Buena carrera! Siempre tienes una tarea que cumplir.",
             "Toca Tareas para ver la tuya.",
             "Cúmplela en una carrera y ganarás experiencia."],
            ["Great run! There is always a task for you.",
             "Tap Tasks to see yours.",
             "Finish it in a run and you earn experience."],
            [null, "tareas", null], aumenta: true),
        new( // 5: finishing a task
            ["Tu tarea te espera en la carretera. ¡Cúmplela y gana experiencia!"],
            ["Your task waits for you on the road. Finish it and earn experience!"],
            [null]),
        new( // 6: experience
            ["¡Tarea cumplida! Ganaste experiencia.",
             "Toca Niveles para verla.",
             "Con experiencia subes de nivel y abres cofres llenos de premios."],
            ["Task done! You earned experience.",
             "Tap Levels to see it.",
             "Experience levels you up and opens chests full of prizes."],
            [null, "niveles", null], aumenta: true),
        new( // 7: the first chest
            ["Sigue cumpliendo tareas. Cuando la barra se llene, abre Niveles y reclama tu primer cofre."],
            ["Keep finishing tasks. When the bar is full, open Levels and claim your first chest."],
            [null]),
        new( // 8: the shop
            ["¡Subiste de nivel! La tienda ya está abierta.",
             ">Toca Tienda: allí hay objetos que te ayudan en las carreras."],
            ["You levelled up! The shop is open now.",
             ">Tap Shop: it has items that help you in a run."],
            [null, "tienda"]),
        new( // 9: a run with the item
            ["¡Ya llevas un objeto! En la carrera, tócalo en su casilla para usarlo.",
             "Toca ¡JUGAR! y pruébalo."],
            ["You carry an item now! In a run, tap its slot to use it.",
             "Tap PLAY! and try it."],
            [null, "jugar"]),
        new( // 10: the piggy bank
            ["Cada kilómetro que recorres llena mi alcancía de gemas.",
             "Toca la Vaquita.",
             "Cuando esté llena, rómpela y quédate con sus gemas."],
            ["Every kilometre you drive fills my piggy bank with gems.",
             "Tap the Piggy bank.",
             "When it is full, break it and keep its gems."],
            [null, "vaquita", null], aumenta: true),
        new( // 11: the ranking
            ["Por último: compite con otros conductores cada semana.",
             "Toca Ranking. ¡Nos vemos en la carretera!"],
            ["Last of all: race other drivers every week.",
             "Tap Ranking. See you on the road!"],
            [null, "ranking"]),
    ];

    /// <summary>Where the cow stands: right of the car, clear of the side buttons and the bottom row, her bubble above.</summary>
    private static readonly DisposicionVaca junto = new(UiPlacement.At(TextAnchor.LowerRight, -150f, -130f, anchoFiguraTutorial, 390f),
        UiPlacement.At(TextAnchor.UpperRight, -330f, 110f, 580f, 160f), colaIzquierda: false);

    private const float anchoFiguraTutorial = MascotaVaca.anchoFigura;

    private static void TutorialHome(CanvasHome c, bool es)
    {
        var lienzo = F.Canvas("TutorialHome", MascotaVaca.ordenLienzo);
        var menu = c.pantPrincipal!.transform;
        var controles = new Dictionary<string, GameObject>();
        foreach (var (clave, ruta) in controlesMenu)
            controles[clave] = menu.Find(ruta)!.gameObject;
        controles["regalo"] = c.botonCogerRegalo!;
        controles["recoger"] = c.botonObtenerRegalo!;

        // On a first launch nothing is stored yet: the tutorial run comes first anyway.
        int paso = CifradorBase64.HasKey("tutorial") ? CifradorBase64.GetInt("tutorial") : 0;
        for (int i = 0; i < pasosTutorial.Length; i++)
        {
            var p = pasosTutorial[i];
            var resaltables = p.resaltar.Select(r => r is null ? null : controles[r]).ToArray();
            int mascotas = p.es.Any(t => t.Contains(Tutorial.cambioDeVaca)) ? 2 : 1;
            var t = MascotaVaca.Paso(lienzo, "Tutorial" + (i + 1), junto, es, p.es, p.en, resaltables, mascotas);
            t.canvasHome = c;
            t.aumentaTutorial = p.aumenta;
            t.saleVaca = true;
            // Each step holds back what the player has not met yet and gives back what they have.
            for (int k = 0; k < controlesMenu.Length; k++)
                (k < controlesAprendidos[i] ? t.activados : t.desactivados).Add(controles[controlesMenu[k].clave]);
            c.tutoriales.Add(t);
        }
        // The first step is on from the start: the home's list shows the later ones.
        if (paso == 1)
            c.tutoriales[0].gameObject.SetActive(true);

        // The first two steps can be skipped from their bubble.
        for (int i = 0; i < 2; i++)
            F.Button(c.tutoriales[i].burbuja!.GetComponent<RectTransform>()!, "Omitir", UiPlacement.At(TextAnchor.LowerLeft, 18f, -12f, 200f, 42f),
                T(es, "Saltar tutorial", "Skip tutorial"), ButtonStyle.Neutral, c.omitirTutorial, F.theme.fontCaption);

        controles["tareas"].GetComponent<Button>()!.onClick.AddListener(c.retosAbiertos);
        controles["niveles"].GetComponent<Button>()!.onClick.AddListener(c.nivelesAbiertos);

        var explicacion = Explicacion(lienzo, es);
        c.explicacionVaca = explicacion;
        BotonExplicacion(c.pantRetos, () => explicacion.mostrarExplicacion(0));
        BotonExplicacion(c.pantNiveles, () => explicacion.mostrarExplicacion(1));
    }

    /// <summary>A "?" at the top left of a dialog's panel that has the mascot explain it; the close control stays last.</summary>
    private static void BotonExplicacion(GameObject? dialogo, Action explicar)
    {
        if (dialogo is null || dialogo.transform.childCount == 0)
            return;
        var panel = dialogo.transform.GetChild(0);
        var info = F.IconButton(panel.gameObject.GetComponent<RectTransform>()!, "Explicacion", UiPlacement.At(TextAnchor.UpperLeft, -18f, -18f, 60f, 60f),
            null, ButtonStyle.Secondary, explicar, "?");
        info.transform.SetSiblingIndex(panel.childCount - 2);
    }

    /// <summary>The mascot's explanations for the info controls of the tasks, the levels and the ranking.</summary>
    private static ExplicacionVaca Explicacion(Canvas lienzo, bool es)
    {
        var fondo = F.Image(lienzo, "ExplicacionVaca", UiPlacement.Fill(), MascotaVaca.colorFondo);
        var e = fondo.gameObject.AddComponent<ExplicacionVaca>();
        e.vaca = MascotaVaca.Figura(fondo, "Mascota", junto.vaca, gorra: false);
        e.texto = MascotaVaca.Burbuja(fondo, junto.burbuja, junto.colaIzquierda, es, out _);
        e.textosEsp =
        [
            "Las tareas se cumplen en las carreras. Cada una te da experiencia; si una se te resiste, puedes saltarla con gemas.",
            "La experiencia llena la barra de niveles. Cada nivel abre un cofre y cada tres niveles hay un grupo nuevo.",
        ];
        e.textosIng =
        [
            "Tasks are done in runs. Each one gives you experience; if one is too hard, you can skip it with gems.",
            "Experience fills the level bar. Every level opens a chest, and every three levels a new group begins.",
        ];
        (e.textosEspRanking, e.textosIngRanking) = ExplicacionesRanking();
        // A tap anywhere puts the explanation away.
        var cerrar = fondo.gameObject.AddComponent<Button>();
        cerrar.onClick.AddListener(e.quitarExplicacion);
        fondo.enabled = false;
        return e;
    }

    /// <summary>What each competition counts, by its id: the kilometres for 0 and 8, else the hits of one kind of object.</summary>
    private static (List<string> es, List<string> en) ExplicacionesRanking()
    {
        (string es, string en)[] golpes =
        [
            ("", ""), ("árbol", "tree"), ("bache", "pothole"), ("moneda", "coin"), ("guagua", "bus"), ("poste", "post"), ("casa", "house"),
            ("baranda", "rail"), ("gema", "gem"), ("camión", "truck"), ("semáforo", "traffic light"), ("meteorito", "meteor"),
            ("pincho", "spike"), ("barril explosivo", "explosive barrel"), ("tractor", "tractor"), ("bola de nieve", "snow ball"),
            ("muñeco de nieve", "snowman"), ("resto de carro", "piece of car wreckage"), ("cactus", "cactus"),
        ];
        const string finEs = " Cuenta tu mejor carrera de la semana: ¡los diez primeros ganan premio!";
        const string finEn = " Your best run of the week counts: the top ten win a prize!";
        var es = new List<string>();
        var en = new List<string>();
        for (int id = 0; id < golpes.Length; id++)
        {
            var (cosaEs, cosaEn) = golpes[id];
            (string textoEs, string textoEn) = id switch
            {
                0 => ("Sin un rasguño: solo cuentan los kilómetros que recorres antes del primer choque.",
                      "Not a scratch: only the kilometres you drive before your first crash count."),
                8 => ("Maratón: cada kilómetro que recorres es un punto, y cada gema que recoges, otro más.",
                      "Marathon: every kilometre you drive is a point, and so is every gem you pick up."),
                3 => ("Un punto por cada moneda que recoges en la carrera.", "One point for every coin you pick up in the run."),
                _ => ($"Un punto por cada {cosaEs} que golpeas en la carrera.", $"One point for every {cosaEn} you hit in the run."),
            };
            es.Add(textoEs + finEs);
            en.Add(textoEn + finEn);
        }
        return (es, en);
    }
}

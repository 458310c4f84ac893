/*
 * Builds the shop tutorial as a single step of four texts, each in Spanish and English. Build
 * calls TutorialTienda after the item panel exists and keeps the result in tienda.tutorial.
 * MascotaVaca.Paso returns the step inactive, so it stays unseen until its owner shows it.
 */
using Vardel.Engine;
using Vardel.Game.Progression;
using F = Vardel.Engine.UiFactory;

namespace Vardel.Game.Scenes;

/// <summary>The shop's tutorial step: the mascot shows the fuel can and waits for it to be equipped.</summary>
public static partial class TiendaEscena
{
    /// <summary>
    /// Entry i here, in the English texts and in the highlight list below is the same moment, so
    /// add or remove in all three.
    /// </summary>
    private static readonly string[] textosTutorialEs =
    [
        "¡Bienvenido a la tienda! Aquí cambias gemas por objetos que te ayudan en la carretera.",
        "Este es el bidón de combustible: te llena el tanque en plena carrera. Toca Equipar.",
        "¡Listo, va en tu inventario! Con la x de la casilla lo quitas, y con Comprar consigues más.",
        ">Cuando quieras, sal a casa y pruébalo en una carrera.",
    ];

    private static readonly string[] textosTutorialEn =
    [
        "Welcome to the shop! Here you trade gems for items that help you on the road.",
        "This is the fuel can: it fills your tank in the middle of a run. Tap Equip.",
        "Done, it is in your inventory! The x on its slot takes it out, and Buy gets you more.",
        ">Whenever you like, go home and try it in a run.",
    ];

    /// <summary>Right of the item panel and above the inventory, with the bubble over the shelves.</summary>
    private static readonly DisposicionVaca disposicionTutorial = new(UiPlacement.At(TextAnchor.LowerRight, -40f, -170f, MascotaVaca.anchoFigura, 390f),
        UiPlacement.At(TextAnchor.UpperRight, -250f, 110f, 540f, 160f), colaIzquierda: false);

    private static Tutorial TutorialTienda(Tienda tienda, bool es)
    {
        var lienzo = F.Canvas("TutorialTienda", MascotaVaca.ordenLienzo);
        // Only text 1, the one asking for a tap on Equip, highlights a control; botonEquipar is
        // read now, so it must already be assigned. The second mascot wears the cap, since 1 % 2
        // is 1.
        var t = MascotaVaca.Paso(lienzo, "TutorialTienda", disposicionTutorial, es, textosTutorialEs, textosTutorialEn,
            [null, tienda.botonEquipar, null, null], mascotas: 2);
        t.aumentaTutorial = true;
        t.saleVaca = true;
        return t;
    }
}

using Vardel.Engine;
using Vardel.Game.Progression;
using F = Vardel.Engine.UiFactory;

namespace Vardel.Game.Scenes;

/// <summary>The garage's tutorial step: the mascot, in her mechanic's cap, has the first car bought and upgraded.</summary>
public static partial class GarageEscena
{
    private static readonly string[] textosTutorialEs =
    [
        "¡Bienvenido a mi taller! Aquí compras carros y los mejoras.",
        "Este carro cuesta 200 monedas y tienes de sobra. Toca el botón para comprarlo.",
        "¡Es tuyo! Ahora hazlo mejor: toca una de las mejoras.",
        "¡Mucho mejor! En Pinturas le cambias el color. Cuando acabes, sal a casa con el botón de arriba.",
    ];

    private static readonly string[] textosTutorialEn =
    [
        "Welcome to my workshop! Here you buy cars and upgrade them.",
        "This car costs 200 coins and you have plenty. Tap the button to buy it.",
        "It's yours! Now make it better: tap one of the upgrades.",
        "Much better! Paints change its colour. When you are done, go home with the button at the top.",
    ];

    /// <summary>Left of the turntable, clear of the upgrades and the lists; the bubble over the workshop wall.</summary>
    private static readonly DisposicionVaca disposicionTutorial = new(UiPlacement.At(TextAnchor.MiddleLeft, 40f, -30f, MascotaVaca.anchoFigura, 390f),
        UiPlacement.At(TextAnchor.UpperLeft, 250f, 96f, 520f, 160f), colaIzquierda: true);

    private static Tutorial TutorialGarage(Garage g, bool es)
    {
        var lienzo = F.Canvas("TutorialGarage", MascotaVaca.ordenLienzo);
        var t = MascotaVaca.Paso(lienzo, "TutorialGarage", disposicionTutorial, es, textosTutorialEs, textosTutorialEn,
            [null, g.botonComprar?.gameObject, g.panelMejoras, null], primeraConGorra: true);
        t.saleVaca = true;
        return t;
    }
}

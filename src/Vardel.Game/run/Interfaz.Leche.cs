using Vardel.Engine;

namespace Vardel.Game.Run;

/// <summary>
/// Milk on the screen after hitting a cow. Splats stack; the oldest drips away 6 s of game time after it became
/// the oldest, then the next one starts. Toilet paper wipes them all at once.
/// </summary>
public sealed partial class Interfaz
{
    /// <summary>The splat picture and where the splats go on the screen.</summary>
    public Template? leche;
    public RectTransform? contenedorLeche;
    /// <summary>Turn of the next splat about the view axis, drawn anew after each one.</summary>
    public float giroLeche;
    public readonly List<GameObject> lechesActivas = new();
    public const string clipEscurrir = "Escurrir";
    public const string clipPapel = "UsarPapel";

    public void mostrarLeche()
    {
        if (leche is null || contenedorLeche is null) return;
        var mancha = Instantiate(leche, contenedorLeche.transform);
        mancha.transform.localRotation = VectorMath.Euler(0f, 0f, giroLeche);
        giroLeche = Rand.Range(0, 350);
        mancha.transform.SetAsFirstSibling();
        mancha.SetActive(true);
        lechesActivas.Add(mancha);
        verificarResaltarObjeto(7);
        if (lechesActivas.Count == 1) mancha.GetComponent<Animation>()?.Play(clipEscurrir);
        if (timerLeche == -1f) timerLeche = 0f;
    }

    partial void quitarLeche()
    {
        if (lechesActivas.Count == 0) return;
        Destroy(lechesActivas[0]);
        lechesActivas.RemoveAt(0);
        if (lechesActivas.Count > 0)
        {
            lechesActivas[0].GetComponent<Animation>()?.Play(clipEscurrir);
            timerLeche = 0f;
        }
        else
        {
            verificarNoResaltarObjeto(7);
            timerLeche = -1f;
        }
    }

    /// <summary>Wipes every splat off the screen.</summary>
    public void papelSanitario()
    {
        foreach (var mancha in lechesActivas)
        {
            mancha.GetComponent<Animation>()?.Play(clipPapel);
            Destroy(mancha, 2f);
        }
        lechesActivas.Clear();
        verificarNoResaltarObjeto(7);
        timerLeche = -1f;
    }
}

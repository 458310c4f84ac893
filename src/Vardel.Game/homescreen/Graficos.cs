using Vardel.Engine;
using Vardel.Game.Persistence;

namespace Vardel.Game.HomeScreen;

/// <summary>The graphics quality toggles: low, medium and high, stored under "grafico".</summary>
public sealed class Graficos : Component
{
    public Toggle? bajo, medio, alto;

    protected override void Start()
    {
        int nivel = CifradorBase64.HasKey("grafico") ? CifradorBase64.GetInt("grafico") : QualityState.Medium;
        switch (nivel)
        {
            case 0:
                bajo?.SetIsOnWithoutNotify(true);
                aplicar(0);
                break;
            case 1:
                medio?.SetIsOnWithoutNotify(true);
                bajo?.SetIsOnWithoutNotify(false);
                aplicar(1);
                break;
            default:
                bajo?.SetIsOnWithoutNotify(false);
                alto?.SetIsOnWithoutNotify(true);
                aplicar(2);
                break;
        }
    }

    /// <summary>Indices other than 0 and 1 are high.</summary>
    public void cambioGraficos(int indice)
    {
        if (indice is not (0 or 1)) indice = 2;
        aplicar(indice);
        CifradorBase64.SetInt("grafico", indice);
    }

    private void aplicar(int nivel)
    {
        QualitySettings.SetQualityLevel(nivel);
        // The toggles act as one group: only the level's own is on.
        bajo?.SetIsOnWithoutNotify(nivel == 0);
        medio?.SetIsOnWithoutNotify(nivel == 1);
        alto?.SetIsOnWithoutNotify(nivel == 2);
    }
}

using Vardel.Engine;

namespace Vardel.Game.Run;

/// <summary>
/// The road area under the car. On the road the tyres raise no dust and fuel burns slowly; off it the dust
/// shows and every fuel step costs a whole point.
/// </summary>
public sealed class FueraCarretera : Component
{
    public Interfaz? interfaz;
    public GameObject? polvo1, polvo2;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Carro")) return;
        polvo1?.SetActive(false);
        polvo2?.SetActive(false);
        if (interfaz is not null) interfaz.cantCombustibleGastar = 0.4f;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Carro")) return;
        polvo1?.SetActive(true);
        polvo2?.SetActive(true);
        if (interfaz is not null) interfaz.cantCombustibleGastar = 1f;
    }
}

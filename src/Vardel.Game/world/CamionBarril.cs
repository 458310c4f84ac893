using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.World;

/// <summary>A truck that drops a barrel off its back every 3 s; each barrel rolls on as a vehicle of its own.</summary>
public sealed class CamionBarril : Component
{
    public Template? barrilPrefab;
    public Transform? posicionInstanciacionBarril;

    protected override void Start() => InvokeRepeating(lanzarBarril, 0f, 3f);

    public void lanzarBarril()
    {
        if (barrilPrefab is null || posicionInstanciacionBarril is null) return;
        var abuelo = transform.parent?.parent;
        var destino = abuelo is not null && abuelo.childCount > 0 ? abuelo.GetChild(0) : transform.parent;
        var barril = Instantiate(barrilPrefab, posicionInstanciacionBarril.position, Quaternion.Identity, destino);
        var propio = GetComponent<Vehiculos>();
        GeneradorVehiculos.prepararVehiculo(barril, propio?.calles, GetComponent<MovimientoVehiculos>()?.audioController);
    }
}

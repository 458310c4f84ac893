using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Run;

namespace Vardel.Game.World;

/// <summary>
/// The drum's losing state: with the tank empty it slows to a stop while the saucer comes down over the car;
/// fuel regained in time sends the saucer away again, left behind on the turning world.
/// </summary>
public sealed partial class Rotador
{
    public float velRotActual, velFrenar;
    /// <summary>The saucer that comes for the car; its first child's third child is its beam.</summary>
    public GameObject? platilloPerder;
    /// <summary>The car object the saucer hangs over.</summary>
    public Transform? carro;
    public bool atrasPlatillo;
    public float timerPlatillo;

    private bool tutorial => interfaz is not null && interfaz.tutorial;

    private GameObject? rayo
    {
        get
        {
            var p = platilloPerder?.transform;
            if (p is null || p.childCount == 0 || p.GetChild(0).childCount < 3) return null;
            return p.GetChild(0).GetChild(2).gameObject;
        }
    }

    partial void pasoRegresoPlatillo(float dt)
    {
        if (!atrasPlatillo) return;
        timerPlatillo += dt;
        if (timerPlatillo < 1f) return;
        rayo?.SetActive(false);
        atrasPlatillo = false;
        platilloPerder?.SetActive(false);
        timerPlatillo = 0f;
        if (platilloPerder is not null && carro is not null) platilloPerder.transform.SetParent(carro, false);
    }

    partial void pasoFrenando(float dt, float f)
    {
        velRotActual += velFrenar * dt * f;
        transform.Rotate(Vector3.UnitX, velRotActual * dt * f, Space.World);
        if (velRotActual > 1f)
        {
            interfaz?.perder();
            if (!tutorial) rayo?.SetActive(true);
        }
    }

    /// <summary>The tank ran dry: the world starts slowing down and the saucer comes.</summary>
    public void comenzarPerder()
    {
        perdiendo = true;
        atrasPlatillo = false;
        if (!tutorial && platilloPerder is not null && carro is not null)
        {
            platilloPerder.transform.SetParent(carro, false);
            platilloPerder.transform.SetSiblingIndex(Math.Max(0, carro.childCount - 2));
            platilloPerder.SetActive(true);
            platilloPerder.GetComponent<Animation>()?.Play();
        }
        velRotActual = velocidadRotacion;
        velFrenar = MathF.Abs(velocidadRotacion / 3f);
    }

    /// <summary>Sends the saucer back: it stays on the world, which carries it away behind the car.</summary>
    public void revivir()
    {
        atrasPlatillo = true;
        if (platilloPerder is not null) platilloPerder.transform.SetParent(transform, true);
        rayo?.SetActive(false);
    }

    /// <summary>Fuel came back in time: the saucer leaves and the world turns on.</summary>
    public void cogerComb()
    {
        if (!tutorial)
        {
            platilloPerder?.GetComponent<Animation>()?.Stop();
            revivir();
        }
        perdiendo = false;
    }
}

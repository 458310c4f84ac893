using Vardel.Engine;
using Vardel.Game.Progression;
using Vardel.Game.Run;
using Vardel.Game.World;

namespace Vardel.Game.Tests.Inicio;

/// <summary>
/// A scripted driver with the keyboard: it steers at the nearest object ahead that the current task counts (coins
/// when the task counts kilometres), as a player chasing the task would.
/// </summary>
public sealed class PilotoTareas(HeadlessHost host, ScriptedInput entrada)
{
    private const int kindKm = 0, kindMonedas = 3;
    private const float margen = 0.08f, alcanceMin = 0.2f, alcanceMax = 12f, alcancePeligro = 7f, anchoCarril = 0.75f, limite = 2.5f;
    private KeyCode sostenida = KeyCode.None;

    /// <summary>What costs fuel when hit.</summary>
    private static readonly HashSet<string> peligros = ["Obstaculo", "Vehiculo", "Entorno", "Meteorito", "Pinchos", "Estalactita"];

    /// <summary>
    /// One frame of driving: away from something in the way that the task does not count, else toward the nearest
    /// object the task counts; the key that way is held and the other released.
    /// </summary>
    public void Paso()
    {
        var carro = host.runtime.FindObjectOfType<Carro>();
        if (carro is null)
            return;
        float x = carro.transform.position.X;
        int buscado = RetosActuales.indRetos.Count > 0 && RetosActuales.indRetos[0] != kindKm ? RetosActuales.indRetos[0] : kindMonedas;
        float? objetivo = null, cercania = null, peligro = null, cercaniaPeligro = null;
        foreach (var o in host.runtime.All<Obstaculo>())
        {
            if (!o.gameObject.activeInHierarchy)
                continue;
            var pos = o.transform.position;
            if (o.tipoReto != buscado)
            {
                if (peligros.Contains(o.gameObject.tag) && pos.Z > alcanceMin && pos.Z < alcancePeligro && MathF.Abs(pos.X - x) < anchoCarril
                    && (cercaniaPeligro is not { } cp || pos.Z < cp))
                    (peligro, cercaniaPeligro) = (pos.X, pos.Z);
                continue;
            }
            if (pos.Z < alcanceMin || pos.Z > alcanceMax || (cercania is { } c && pos.Z >= c))
                continue;
            (objetivo, cercania) = (pos.X, pos.Z);
        }
        var tecla = peligro is { } px ? (px >= x && x > -limite ? KeyCode.A : KeyCode.D)
            : objetivo is not { } ox ? KeyCode.None : ox > x + margen ? KeyCode.D : ox < x - margen ? KeyCode.A : KeyCode.None;
        if (tecla == sostenida)
            return;
        entrada.At(host.frames + 1);
        if (sostenida != KeyCode.None)
            entrada.Release(sostenida);
        if (tecla != KeyCode.None)
            entrada.Press(tecla);
        sostenida = tecla;
    }

    /// <summary>Lets go of the keys, as at the end of a run.</summary>
    public void Soltar()
    {
        if (sostenida != KeyCode.None)
            entrada.At(host.frames + 1).Release(sostenida);
        sostenida = KeyCode.None;
    }
}

using Vardel.Game.Run;
using Vardel.Game.Tests.Run;
using Vardel.Game.World;

namespace Vardel.Game.Tests.World;

[Collection(ColeccionCarrera.Nombre)]
public sealed class RecorridoLargoTests
{
    /// <summary>
    /// Ten minutes of play with everything on: traffic, falling hazards, day and night with storms, and the road
    /// through the forest, the snow, the desert and the moon and back. Any exception in game code fails the run.
    /// </summary>
    [Fact]
    public void Ten_minutes_across_all_four_biomes_run_without_an_exception()
    {
        using var c = new CarreraPrueba(semilla: 23);
        c.host.Run(1);
        var g = c.generador;
        var ciclo = c.host.runtime.FindObjectOfType<CicloDiaNoche>()!;
        var luna = c.host.runtime.FindObjectOfType<BiomaLuna>()!;
        ciclo.tiempoDiaNochePreEstablecido = 20f;
        ciclo.tiempoDiaNoche = 10f;
        ciclo.probabilidadTormenta = 2;
        var visitados = new HashSet<int>();
        int[] ruta = [1, 2, 3, 1, 0, 1, 3, 2, 1, 0];
        int vehiculos = 0, caidas = 0, tormentas = 0;
        bool enTormenta = false;
        for (int minuto = 0; minuto < 10; minuto++)
        {
            int b = ruta[minuto];
            if (b == 0) luna.entrarEnLaLuna(c.carro.detector!.transform);
            else if (g.bioma != b) g.cambiarBioma(b);
            for (int f = 0; f < 3600; f++)
            {
                // The tank stays full so the run lasts; everything else plays out.
                if (c.interfaz.sliderCombustible is { } s) s.value = s.maxValue;
                c.host.Run(1);
                visitados.Add(g.bioma);
                if (ciclo.tormenta && !enTormenta) tormentas++;
                enTormenta = ciclo.tormenta;
                if (f % 60 == 0)
                {
                    vehiculos = Math.Max(vehiculos, g.contenedoresVehiculos.Sum(x => x.childCount));
                    caidas = Math.Max(caidas, c.host.runtime.All<CaidaObjeto>().Count);
                }
            }
            Assert.False(Interfaz.perdio);
        }
        Assert.Equal([0, 1, 2, 3], visitados.Order());
        Assert.True(vehiculos > 0 && caidas > 0 && tormentas > 0, $"traffic {vehiculos}, falling {caidas}, storms {tormentas}");
    }
}

using System.Numerics;
using Vardel.Engine;
using P = Vardel.Game.Content.Demo.DemoPaleta;

namespace Vardel.Game.Content.Demo;

/// <summary>The far backdrop of the demo road: two ranges of snow-capped mountains and a few low-poly clouds.</summary>
public static class DemoFondo
{
    /// <summary>Mountains spread across <paramref name="ancho"/> at depths around <paramref name="distancia"/>, bases at <paramref name="base_"/>.</summary>
    public static Mesh Montañas(float distancia, float ancho, float base_, int semilla)
    {
        var azar = new RandomSource(semilla);
        var b = new MeshBuilder();
        for (var capa = 0; capa < 2; capa++)
        {
            var z = distancia + capa * 45f;
            var color = capa == 0 ? P.montañaCerca : P.montañaLejos;
            var cantidad = capa == 0 ? 9 : 12;
            for (var i = 0; i < cantidad; i++)
            {
                var x = -ancho * 0.5f + (i + azar.Range(0.2f, 0.8f)) * ancho / cantidad;
                var alto = azar.Range(38f, 62f) + capa * 12f;
                var radio = azar.Range(24f, 34f) + capa * 8f;
                var lados = azar.Range(5, 8);
                var giro = VectorMath.Euler(0, azar.Range(0f, 360f), 0);
                var centro = new Vector3(x, base_ + alto * 0.5f, z + azar.Range(-8f, 8f));
                b.Cone(centro, radio, 0f, alto, color, lados, giro);
                // The snow cap repeats the top of the same cone, a touch larger so it sits on the rock.
                const float cima = 0.28f;
                b.Cone(centro + new Vector3(0, alto * (0.5f - cima * 0.5f), 0), radio * cima * 1.04f, 0f, alto * cima * 1.01f, P.nieve, lados, giro);
            }
        }
        return b.Build("Montañas");
    }

    /// <summary>One puffy cloud about eight units wide.</summary>
    public static readonly Lazy<Mesh> nube = new(() => new MeshBuilder()
        .Sphere(new Vector3(0, 0, 0), 2.4f, P.nube, 1, new Vector3(1.2f, 0.8f, 1f))
        .Sphere(new Vector3(2.6f, -0.4f, 0.3f), 1.8f, P.nube, 1, new Vector3(1.1f, 0.75f, 1f))
        .Sphere(new Vector3(-2.5f, -0.5f, -0.2f), 1.6f, P.nube, 1, new Vector3(1.2f, 0.7f, 1f))
        .Sphere(new Vector3(0.8f, 1.1f, 0.2f), 1.5f, P.nube, 1)
        .Build("Nube"));
}

using System.Numerics;
using Vardel.Engine;
using P = Vardel.Game.Content.Demo.DemoPaleta;

namespace Vardel.Game.Content.Demo;

/// <summary>
/// The drum: a barrel lying along the X axis whose outside is the road, with kerbs, lane lines and mown stripes
/// of grass on both sides. Built from flat facets, one per segment, so it keeps the low-poly look.
/// </summary>
public static class DemoTamborModelo
{
    public static Mesh Construir(float radio, float anchoCarretera, float anchoTotal, int segmentos, int carriles)
    {
        var b = new MeshBuilder();
        var paso = MathF.Tau / segmentos;
        // Flat facets touch the circle at their edges: their centres sit at the apothem.
        var apotema = radio * MathF.Cos(paso * 0.5f);
        var cuerda = 2f * radio * MathF.Sin(paso * 0.5f);
        var mitadCarretera = anchoCarretera * 0.5f;
        var anchoCesped = (anchoTotal - anchoCarretera) * 0.5f;
        var anchoCarril = anchoCarretera / carriles;
        for (var i = 0; i < segmentos; i++)
        {
            var angulo = (i + 0.5f) * paso;
            var giro = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angulo);
            var radial = new Vector3(0, MathF.Cos(angulo), MathF.Sin(angulo));
            Vector3 En(float x, float altura) => new Vector3(x, 0, 0) + radial * (apotema + altura);

            var cesped = i % 2 == 0 ? P.cesped : P.cespedOscuro;
            b.Plane(En(-mitadCarretera - anchoCesped * 0.5f, 0f), new Vector2(anchoCesped, cuerda), cesped, giro);
            b.Plane(En(mitadCarretera + anchoCesped * 0.5f, 0f), new Vector2(anchoCesped, cuerda), cesped, giro);
            b.Plane(En(0f, 0.02f), new Vector2(anchoCarretera, cuerda), P.carretera, giro);

            var bordillo = i % 2 == 0 ? P.bordillo : P.bordilloAlterno;
            b.Box(En(-mitadCarretera - 0.2f, 0.06f), new Vector3(0.5f, 0.12f, cuerda), bordillo, giro);
            b.Box(En(mitadCarretera + 0.2f, 0.06f), new Vector3(0.5f, 0.12f, cuerda), bordillo, giro);

            if (i % 2 != 0) continue;
            for (var c = 1; c < carriles; c++)
            {
                var x = -mitadCarretera + c * anchoCarril;
                b.Box(En(x, 0.035f), new Vector3(0.16f, 0.03f, cuerda * 0.6f), P.lineas, giro);
            }
        }
        return b.Build("Tambor");
    }
}

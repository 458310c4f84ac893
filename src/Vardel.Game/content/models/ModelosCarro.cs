using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Content.Models;

/// <summary>
/// The player's cars: indices 0 to 15 are the catalogue in garage order, 16 (<see cref="indiceDolar"/>) the dollar
/// car. A car is about 2 units wide and 4 long, faces +Z and stands with its wheels on y = 0. Its tree:
/// <list type="bullet">
/// <item>root "Carro{i}";</item>
/// <item>"Carroceria": the painted body, white in the mesh so that the material colour is the paint
///   (<see cref="Pintar"/>);</item>
/// <item>"Detalles": glass, lamps, bumpers, chrome and every other part that keeps its own colours;</item>
/// <item>"Rueda0".."Rueda3": front left, front right, rear left, rear right, each centred on its axle so that
///   spinning is a rotation about local X;</item>
/// <item>"Faros": the lamp glow, unlit, hidden until night shows it;</item>
/// <item>"Escape" and "Techo": empty anchors at the exhaust tip and on top of the car.</item>
/// </list>
/// Meshes are built once per car and shared by every copy; each copy has its own materials.
/// </summary>
public static class ModelosCarro
{
    public const int cantidad = 16;
    public const int indiceDolar = 16;

    private sealed record Partes(string nombre, Mesh cuerpo, Mesh detalles, Mesh faros,
        (Vector3 centro, Mesh malla)[] ruedas, Vector3 escape, Vector3 techo);

    private static readonly Partes?[] cache = new Partes?[cantidad + 1];

    /// <summary>The display name of a design (the catalogue's names live in the save data; these name meshes).</summary>
    public static string NombreDiseño(int indice) => DisenosCarro.nombres[Validar(indice)];

    public static GameObject Construir(int indice, Color pintura, Transform? parent = null)
    {
        var p = Partes_(indice);
        var raiz = new GameObject($"Carro{indice}", parent);

        Pieza(raiz, "Carroceria", p.cuerpo, new Material(pintura));
        Pieza(raiz, "Detalles", p.detalles, new Material());
        for (var i = 0; i < 4; i++)
        {
            var rueda = Pieza(raiz, $"Rueda{i}", p.ruedas[i].malla, new Material());
            rueda.transform.localPosition = p.ruedas[i].centro;
        }
        var faros = Pieza(raiz, "Faros", p.faros, new Material { unlit = true });
        faros.SetActive(false);

        new GameObject("Escape", raiz.transform).transform.localPosition = p.escape;
        new GameObject("Techo", raiz.transform).transform.localPosition = p.techo;
        return raiz;
    }

    /// <summary>Repaints a car made by <see cref="Construir"/>.</summary>
    public static void Pintar(GameObject carro, Color pintura)
    {
        var cuerpo = carro.transform.Find("Carroceria")?.gameObject.GetComponent<MeshRenderer>()
            ?? throw new ArgumentException($"{carro.name} has no painted body.", nameof(carro));
        cuerpo.material.color = pintura;
    }

    /// <summary>The body mesh of a design, for pictures and tests.</summary>
    public static Mesh MallaCarroceria(int indice) => Partes_(indice).cuerpo;

    /// <summary>Body, details and wheels of a design in one mesh, painted: for car cards and previews.</summary>
    public static Mesh MallaCompleta(int indice, Color pintura)
    {
        var p = Partes_(indice);
        var b = new MeshBuilder();
        b.Add(p.cuerpo, Matrix4x4.Identity, pintura);
        b.Add(p.detalles, Matrix4x4.Identity);
        foreach (var (centro, malla) in p.ruedas) b.Add(malla, Matrix4x4.CreateTranslation(centro));
        return b.Build($"{p.nombre}Completo");
    }

    private static GameObject Pieza(GameObject raiz, string nombre, Mesh malla, Material material)
    {
        var go = new GameObject(nombre, raiz.transform);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = malla;
        r.material = material;
        return go;
    }

    private static int Validar(int indice) =>
        indice is >= 0 and <= indiceDolar ? indice
            : throw new ArgumentOutOfRangeException(nameof(indice), indice, "Cars are 0 to 16.");

    private static Partes Partes_(int indice)
    {
        Validar(indice);
        lock (cache)
        {
            if (cache[indice] is { } hecho) return hecho;
            var plano = new PlanoCarro();
            DisenosCarro.diseños[indice](plano);
            var nombre = DisenosCarro.nombres[indice];
            var ruedas = plano.ruedas.Select(r => (r.centro, Rueda.Malla(r.radio, r.ancho, r.estilo))).ToArray();
            var partes = new Partes(nombre,
                plano.cuerpo.Build($"{nombre}Carroceria"),
                plano.detalles.Build($"{nombre}Detalles"),
                plano.faros.Build($"{nombre}Faros"),
                ruedas, plano.escape, plano.techo);
            cache[indice] = partes;
            return partes;
        }
    }
}

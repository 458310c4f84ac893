using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Content.Models;

/// <summary>How a part is drawn: lit by the sun, glowing (unlit, for lamps and effects), or see-through.</summary>
public enum Acabado
{
    Opaco,
    Brillante,
    Translucido,
}

/// <summary>One built part of a model: its mesh and where it sits under the model's root.</summary>
public sealed record Pieza(string nombre, Mesh malla, Vector3 posicion, Quaternion giro, Acabado acabado, float opacidad);

/// <summary>
/// Collects the parts of a model while it is being built. The main part belongs to the root itself; named parts
/// become child objects (lamps that switch, legs that swing, a beam that rocks), each drawn in its own local
/// frame, so an animated part turns about its own origin.
/// </summary>
internal sealed class Ensamble
{
    private readonly string _nombre;
    private readonly List<(string nombre, MeshBuilder b, Vector3 posicion, Quaternion giro, Acabado acabado, float opacidad)> _partes = new();

    public Ensamble(string nombre)
    {
        _nombre = nombre;
        principal = new MeshBuilder();
        _partes.Add(("", principal, Vector3.Zero, Quaternion.Identity, Acabado.Opaco, 1f));
    }

    /// <summary>The root's own mesh.</summary>
    public MeshBuilder principal { get; }

    /// <summary>How the root's own mesh is drawn; sky props and effects glow.</summary>
    public Acabado acabadoPrincipal { get; set; } = Acabado.Opaco;

    /// <summary>A named child part whose geometry is given relative to <paramref name="posicion"/>.</summary>
    public MeshBuilder Parte(string nombre, Vector3 posicion, Acabado acabado = Acabado.Opaco, Quaternion? giro = null, float opacidad = 1f)
    {
        var b = new MeshBuilder();
        _partes.Add((nombre, b, posicion, giro ?? Quaternion.Identity, acabado, opacidad));
        return b;
    }

    public Pieza[] Construir() =>
        _partes.Where(p => p.b.triangleCount > 0)
            .Select(p => new Pieza(p.nombre, p.b.Build(p.nombre.Length == 0 ? _nombre : $"{_nombre}{p.nombre}"), p.posicion, p.giro,
                p.nombre.Length == 0 ? acabadoPrincipal : p.acabado, p.opacidad))
            .ToArray();
}

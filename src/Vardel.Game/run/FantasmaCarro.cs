using Vardel.Engine;

namespace Vardel.Game.Run;

/// <summary>
/// What invisibility looks like: every surface of the car turns to a faint, see-through blue, and back to its own
/// paint when it ends.
/// </summary>
public sealed class FantasmaCarro : Component
{
    public Color tinte = new(0.55f, 0.8f, 1f, 0.28f);

    private readonly List<(MeshRenderer renderer, Material original)> guardados = new();

    public bool activo => guardados.Count > 0;

    public void activar(bool fantasma)
    {
        if (fantasma == activo) return;
        if (fantasma)
        {
            foreach (var r in gameObject.GetComponentsInChildren<MeshRenderer>(true))
            {
                guardados.Add((r, r.material));
                var m = r.material.Clone();
                m.transparent = true;
                m.color = new Color(m.color.r * 0.4f + tinte.r * 0.6f, m.color.g * 0.4f + tinte.g * 0.6f, m.color.b * 0.4f + tinte.b * 0.6f, tinte.a);
                r.material = m;
            }
        }
        else
        {
            foreach (var (r, original) in guardados)
                if (!r.destroyed) r.material = original;
            guardados.Clear();
        }
    }
}

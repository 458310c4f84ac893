using Vardel.Engine;

namespace Vardel.Game.World;

/// <summary>A portal to another biome; it shows the look of the biome it leads to.</summary>
public sealed class Portal : Component
{
    public int biomaObjetivo = 1;
    /// <summary>One look per biome number.</summary>
    public List<GameObject> efectosBiomas = new();

    public void asignarBioma(int bioma)
    {
        biomaObjetivo = bioma;
        for (int i = 0; i < efectosBiomas.Count; i++) efectosBiomas[i].SetActive(i == bioma);
    }
}

using Vardel.Engine;

namespace Vardel.Game.World;

/// <summary>
/// Builds, while the run loads, spare copies of every template its objects place (and the meshes of every biome
/// with them), so the first copies of each do not land in frames of the run. The counts are about the most
/// copies of one template a long run has alive at once: coins come in rows, their pickup effect with them.
/// </summary>
public sealed class PlantillasPrecalentadas : Component
{
    public int plantillas { get; private set; }

    protected override void Awake() => plantillas = TemplateWarmup.PrewarmAll(Runtime.Require(), copias);

    public static int copias(string campo) => campo switch
    {
        "monedaPrefab" => 60,
        "efectoMonedas" => 20,
        _ when campo.StartsWith("efecto", StringComparison.Ordinal) => 5,
        _ => 3,
    };
}

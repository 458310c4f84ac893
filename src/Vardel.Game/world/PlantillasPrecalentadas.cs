using Vardel.Engine;
using Vardel.Game.Run;

namespace Vardel.Game.World;

/// <summary>
/// Builds, from the second second of driving on (a little each frame, so the change from the home, the screens
/// before the start and the road's first placements stay quick), spare copies of every template its objects place
/// and the meshes of every biome with them, so later copies are reused instead of built in a frame of the run. The counts are about the most copies of one template a long run has alive at
/// once: coins come in rows, their pickup effect with them.
/// </summary>
public sealed class PlantillasPrecalentadas : Component
{
    /// <summary>Milliseconds of building per frame: well inside a frame at 60 per second.</summary>
    public const double msPorFrame = 2.0;

    private TemplateWarmup? pendiente;
    private float conducido;

    public bool terminado => pendiente is null;

    protected override void Start() => pendiente = new TemplateWarmup(Runtime.Require(), copias);

    protected override void Update()
    {
        if (pendiente is null || !Interfaz.empezoJuego) return;
        conducido += Time.deltaTime;
        if (conducido < 1f || !pendiente.Step(msPorFrame)) return;
        pendiente = null;
        enabled = false;
    }

    public static int copias(string campo) => campo switch
    {
        "monedaPrefab" => 60,
        "efectoMonedas" => 20,
        _ when campo.StartsWith("efecto", StringComparison.Ordinal) => 5,
        _ => 3,
    };
}

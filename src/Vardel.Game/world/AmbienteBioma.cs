using Vardel.Engine;

namespace Vardel.Game.World;

/// <summary>
/// The sky of a biome: when the biome's root is shown, the sky colour, fog, ambient light and sun colour take
/// its values and its sky bodies (sun, moon, Earth, snowfall) appear; when it is hidden they go.
/// </summary>
public sealed class AmbienteBioma : Component
{
    public Color cielo = new(0.53f, 0.76f, 0.92f);
    public Color niebla = new(0.7f, 0.8f, 0.9f);
    public Color ambiente = new(0.45f, 0.5f, 0.6f);
    public Color colorLuz = Color.White;
    /// <summary>Where the day turns to night, the sky and the fog go toward these.</summary>
    public Color cieloNoche = new(0.05f, 0.07f, 0.16f);
    public Color nieblaNoche = new(0.06f, 0.08f, 0.16f);
    public Camera? camara;
    public Light? luz;
    public List<GameObject> cuerposCielo = new();

    protected override void OnEnable()
    {
        if (camara is not null) camara.backgroundColor = cielo;
        RenderSettings.fogColor = niebla;
        RenderSettings.ambientLight = ambiente;
        if (luz is not null) luz.color = colorLuz;
        foreach (var c in cuerposCielo) c.SetActive(true);
    }

    protected override void OnDisable()
    {
        foreach (var c in cuerposCielo)
            if (!c.destroyed) c.SetActive(false);
    }
}

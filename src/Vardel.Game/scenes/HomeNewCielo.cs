using Vardel.Engine;

namespace Vardel.Game.Scenes;

/// <summary>A home backdrop brings its own sky, haze, ambient and sunlight whenever it is the one shown.</summary>
public sealed class CieloBioma : Component
{
    public Camera? camara;
    public Light? sol;
    public Color cielo, niebla, ambiente, luz = Color.White;
    public float nieblaInicio = 45f, nieblaFin = 210f;

    protected override void OnEnable()
    {
        if (camara is not null)
            camara.backgroundColor = cielo;
        if (sol is not null)
            sol.color = luz;
        RenderSettings.fog = true;
        RenderSettings.fogColor = niebla;
        RenderSettings.fogStartDistance = nieblaInicio;
        RenderSettings.fogEndDistance = nieblaFin;
        RenderSettings.ambientLight = ambiente;
    }
}

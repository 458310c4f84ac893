using System.Numerics;

namespace Vardel.Engine.Raylib;

/// <summary>The light, ambient and fog of one frame, gathered once from the scene for every shader.</summary>
internal record struct FrameLighting
{
    /// <summary>Unit vector from a surface towards the sun (the light shines along its forward).</summary>
    public Vector3 towardsLight;
    /// <summary>Light colour times intensity; black when the scene has no light.</summary>
    public Vector3 lightColor;
    public Vector3 ambient;
    public Vector3 viewPosition;
    public Vector3 fogColor;
    /// <summary>Start and end distance; fog off is a range beyond any view.</summary>
    public Vector2 fogRange;
    public bool fog;

    public static FrameLighting From(Runtime rt, Camera camera)
    {
        var s = rt.renderSettings;
        var l = new FrameLighting
        {
            towardsLight = Vector3.UnitY,
            ambient = GlConventions.Rgb(s.ambientLight),
            viewPosition = camera.transform.position,
            fogColor = GlConventions.Rgb(s.fogColor),
            fog = s.fog,
            fogRange = s.fog ? new Vector2(s.fogStartDistance, s.fogEndDistance) : new Vector2(1e30f, 2e30f),
        };
        var lights = rt.All<Light>();
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (!light.isActiveAndEnabled) continue;
            var forward = light.transform.forward;
            l.towardsLight = forward.LengthSquared() > 1e-12f ? -Vector3.Normalize(forward) : Vector3.UnitY;
            l.lightColor = GlConventions.Rgb(light.color) * MathF.Max(0f, light.intensity);
            break;
        }
        return l;
    }
}

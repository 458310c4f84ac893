using System.Numerics;

namespace Vardel.Game.Content.Run;

/// <summary>
/// Where the drum of the run lies and how its surface bends. The drum's axis is the world's lateral axis; the car's
/// road point is the world origin, 35 degrees before the crest; new objects are created 60 degrees past the crest,
/// out of sight, so they rise over it. Across the road the surface follows the spawn rule y = x² × fc + rc at the
/// spawn line, which makes the drum a little wider in radius toward its ends (a shallow valley).
/// </summary>
public static class GeometriaTambor
{
    /// <summary>
    /// A second of drum turning at the base speed is 50 degrees of arc, and the camera must see that far past the
    /// car: the smaller the drum, the shorter that arc in metres, so the camera can sit close and the car looks big.
    /// </summary>
    public const float radio = 8f;
    /// <summary>Degrees the car's road point lies before the crest (toward the camera).</summary>
    public const float anguloCarro = 35f;
    /// <summary>Degrees past the crest of the spawn line.</summary>
    public const float anguloAparicion = 60f;
    /// <summary>Degrees before the crest of the recycling volume, well out of the camera's view.</summary>
    public const float anguloReciclaje = 80f;
    /// <summary>Lateral bend of the spawn rule: 2·x degrees of tilt is a slope of about 0.0349·x.</summary>
    public const float factorCurva = 0.01745f;
    /// <summary>The bend stops growing this far out; beyond it the valley sides rise at half that slope.</summary>
    public const float xMaxCurva = 11f;
    public const float mitadLargo = 36f;

    public static readonly Vector3 centro = new(0f,
        -radio * MathF.Cos(anguloCarro * MathF.PI / 180f),
        radio * MathF.Sin(anguloCarro * MathF.PI / 180f));

    /// <summary>Height of the spawn line at x = 0 (the spawn rule's constant).</summary>
    public static float restoCurva => centro.Y + radio * MathF.Cos(anguloAparicion * MathF.PI / 180f);

    public static float posZ => centro.Z + radio * MathF.Sin(anguloAparicion * MathF.PI / 180f);

    /// <summary>Radius of the drum surface at lateral x, such that the spawn line lies exactly on it.</summary>
    public static float Radio(float x)
    {
        float ax = MathF.Abs(x);
        float curva = ax <= xMaxCurva ? ax * ax : xMaxCurva * xMaxCurva + xMaxCurva * (ax - xMaxCurva);
        float a = anguloAparicion * MathF.PI / 180f;
        float alto = radio * MathF.Cos(a) + factorCurva * curva;
        float ancho = radio * MathF.Sin(a);
        return MathF.Sqrt(alto * alto + ancho * ancho);
    }

    /// <summary>The depth bend of the car's rig: how much farther from the axis the surface is at the car per x².</summary>
    public static float factorCurvaCarro => factorCurva * MathF.Cos(anguloAparicion * MathF.PI / 180f);

    /// <summary>A point of the surface at lateral x and drum angle (degrees past the crest), in the drum's frame.</summary>
    public static Vector3 Punto(float x, float angulo, float alto = 0f)
    {
        float a = angulo * MathF.PI / 180f;
        float r = Radio(x) + alto;
        return new Vector3(x, r * MathF.Cos(a), r * MathF.Sin(a));
    }

    /// <summary>The same point in the world while the drum has not turned.</summary>
    public static Vector3 PuntoMundo(float x, float angulo, float alto = 0f) => centro + Punto(x, angulo, alto);
}

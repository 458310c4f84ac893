using System.Text.Json;

namespace Vardel.Game.Ads;

/// <summary>One rewarded house-ad spot as the ads server describes it.</summary>
public sealed class SpotCasa
{
    public const float duracionMinima = 5f, duracionMaxima = 15f;
    public const int tamañoMaximo = 16 * 1024;

    public string id { get; set; } = "";
    /// <summary>Which of the game's house ads plays: "garaje", "tienda", "carroDolar", "competencia".</summary>
    public string tema { get; set; } = "";
    public float duracion { get; set; }
    public string tituloEsp { get; set; } = "";
    public string tituloIng { get; set; } = "";
    public string textoEsp { get; set; } = "";
    public string textoIng { get; set; } = "";

    /// <summary>The reply read, or null when it is not a spot; the length is kept to what the countdown shows.</summary>
    public static SpotCasa? Leer(string json)
    {
        if (json.Length > tamañoMaximo) return null;
        SpotCasa? s;
        try { s = JsonSerializer.Deserialize<SpotCasa>(json); }
        catch (JsonException) { return null; }
        if (s is null || s.id.Length == 0 || !float.IsFinite(s.duracion)) return null;
        s.duracion = Math.Clamp(s.duracion, duracionMinima, duracionMaxima);
        return s;
    }
}

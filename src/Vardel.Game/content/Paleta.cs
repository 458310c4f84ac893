using Vardel.Engine;

namespace Vardel.Game.Content;

/// <summary>A car paint: its colour and its names in both languages.</summary>
public readonly record struct Pintura(string nombreEsp, string nombreIng, Color color);

/// <summary>
/// The colours of one biome. Day and night values are the two ends the day/night cycle moves between; the
/// mountain colours are baked into the backdrop meshes, which the cycle then tints.
/// </summary>
public sealed record ColoresBioma(
    Color suelo,
    Color sueloOscuro,
    Color carretera,
    Color lineas,
    Color bordillo,
    Color bordilloAlterno,
    Color cieloDia,
    Color cieloNoche,
    Color nieblaDia,
    Color nieblaNoche,
    Color montañasCerca,
    Color montañasLejos,
    Color sol,
    Color luna);

/// <summary>
/// The colours shared by the run, the home and the garage. A paint's index is the number stored in the save
/// data (the catalogue's <c>color</c>), so the order here must never change: add new paints at the end.
/// </summary>
public static class Paleta
{
    public static readonly IReadOnlyList<Pintura> catalogoPinturas =
    [
        new("Rojo clásico", "Classic red", Color.Hex("#D7263D")),
        new("Azul", "Blue", Color.Hex("#2D6CDF")),
        new("Amarillo", "Yellow", Color.Hex("#FFC914")),
        new("Verde", "Green", Color.Hex("#2BB673")),
        new("Naranja", "Orange", Color.Hex("#FF7A1A")),
        new("Turquesa", "Turquoise", Color.Hex("#1CC7C1")),
        new("Morado", "Purple", Color.Hex("#7B3FE4")),
        new("Celeste", "Sky blue", Color.Hex("#6EC6FF")),
        new("Negro", "Black", Color.Hex("#2A2D34")),
        new("Blanco", "White", Color.Hex("#F4F4F0")),
        new("Rosa", "Pink", Color.Hex("#FF6FB5")),
        new("Vino", "Burgundy", Color.Hex("#8E1B3A")),
        new("Plata", "Silver", Color.Hex("#B8C0C8")),
        new("Lima", "Lime", Color.Hex("#A4DE02")),
        new("Marino", "Navy", Color.Hex("#1D3A7A")),
        new("Chocolate", "Chocolate", Color.Hex("#7A4A2A")),
    ];

    /// <summary>The paint colours alone, indexed like <see cref="catalogoPinturas"/>.</summary>
    public static readonly Color[] pinturas = catalogoPinturas.Select(p => p.color).ToArray();

    /// <summary>The paint of a stored index; an index the palette does not have (old or edited data) falls back to 0.</summary>
    public static Color Pintura(int indice) =>
        indice >= 0 && indice < pinturas.Length ? pinturas[indice] : pinturas[0];

    public static string NombrePintura(int indice, bool español)
    {
        var p = catalogoPinturas[indice >= 0 && indice < pinturas.Length ? indice : 0];
        return español ? p.nombreEsp : p.nombreIng;
    }

    public static readonly ColoresBioma luna = new(
        suelo: Color.Hex("#A3A7B1"),
        sueloOscuro: Color.Hex("#7F848F"),
        carretera: Color.Hex("#5E626B"),
        lineas: Color.Hex("#DDE1E8"),
        bordillo: Color.Hex("#8A8F99"),
        bordilloAlterno: Color.Hex("#C9CDD5"),
        cieloDia: Color.Hex("#0B0E1F"),
        cieloNoche: Color.Hex("#05060F"),
        nieblaDia: Color.Hex("#161A33"),
        nieblaNoche: Color.Hex("#0A0C1A"),
        montañasCerca: Color.Hex("#7C818C"),
        montañasLejos: Color.Hex("#565B6A"),
        sol: Color.Hex("#FFFFFF"),
        // Seen from the moon the other disc in the sky is the Earth.
        luna: Color.Hex("#4D9BF0"));

    public static readonly ColoresBioma bosque = new(
        suelo: Color.Hex("#6DBE45"),
        sueloOscuro: Color.Hex("#4E9A36"),
        carretera: Color.Hex("#4A4E57"),
        lineas: Color.Hex("#F4F1E8"),
        bordillo: Color.Hex("#E9E4D8"),
        bordilloAlterno: Color.Hex("#D9453B"),
        cieloDia: Color.Hex("#8FD3FF"),
        cieloNoche: Color.Hex("#1B2447"),
        nieblaDia: Color.Hex("#C4E8FF"),
        nieblaNoche: Color.Hex("#252E58"),
        montañasCerca: Color.Hex("#4F9B4B"),
        montañasLejos: Color.Hex("#86B9A6"),
        sol: Color.Hex("#FFE16B"),
        luna: Color.Hex("#F2F0E0"));

    public static readonly ColoresBioma nieve = new(
        suelo: Color.Hex("#F1F6FA"),
        sueloOscuro: Color.Hex("#D3E2EE"),
        carretera: Color.Hex("#596170"),
        lineas: Color.Hex("#FFD84A"),
        bordillo: Color.Hex("#F4F7FA"),
        bordilloAlterno: Color.Hex("#3C7DD9"),
        cieloDia: Color.Hex("#BDE2F7"),
        cieloNoche: Color.Hex("#17213E"),
        nieblaDia: Color.Hex("#E2F0F9"),
        nieblaNoche: Color.Hex("#283354"),
        montañasCerca: Color.Hex("#E6EFF6"),
        montañasLejos: Color.Hex("#A6C1D9"),
        sol: Color.Hex("#FFF4C2"),
        luna: Color.Hex("#EEF3FF"));

    public static readonly ColoresBioma desierto = new(
        suelo: Color.Hex("#EBC47C"),
        sueloOscuro: Color.Hex("#D9A95E"),
        carretera: Color.Hex("#6B5D52"),
        lineas: Color.Hex("#FFFFFF"),
        bordillo: Color.Hex("#F2E3C6"),
        bordilloAlterno: Color.Hex("#C8553D"),
        cieloDia: Color.Hex("#7CC8F2"),
        cieloNoche: Color.Hex("#2A1E45"),
        nieblaDia: Color.Hex("#F6DEB2"),
        nieblaNoche: Color.Hex("#3A2B4F"),
        montañasCerca: Color.Hex("#C9643B"),
        montañasLejos: Color.Hex("#E09A66"),
        sol: Color.Hex("#FFC94A"),
        luna: Color.Hex("#FFF1D6"));

    /// <summary>The colours of a biome number: 0 moon, 1 forest, 2 snow, 3 desert.</summary>
    public static ColoresBioma Bioma(int bioma) => bioma switch
    {
        0 => luna,
        1 => bosque,
        2 => nieve,
        3 => desierto,
        _ => throw new ArgumentOutOfRangeException(nameof(bioma), bioma, "Biomes are 0 to 3."),
    };
}

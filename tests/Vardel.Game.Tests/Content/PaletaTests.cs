/*
 * Checks the Paleta tables directly, with no host or scene. The paint list must be long enough,
 * easy to tell apart and fully named, and the biome list must give four distinct looks. The two
 * lookups treat a bad index differently: Pintura falls back to the first paint, while Bioma
 * throws.
 */
using Vardel.Engine;
using Vardel.Game.Content;

namespace Vardel.Game.Tests.Content;

public class PaletaTests
{
    /// <summary>
    /// Straight-line distance in RGB, ignoring alpha. Paints 0.1 apart in all three channels score
    /// about 0.173 and just pass the 0.15 limit used below.
    /// </summary>
    private static float Distancia(Color a, Color b) =>
        MathF.Sqrt((a.r - b.r) * (a.r - b.r) + (a.g - b.g) * (a.g - b.g) + (a.b - b.b) * (a.b - b.b));

    [Fact]
    public void There_are_at_least_twelve_paints_a_player_can_tell_apart_with_red_first()
    {
        Assert.True(Paleta.pinturas.Length >= 12);
        for (var i = 0; i < Paleta.pinturas.Length; i++)
            for (var j = i + 1; j < Paleta.pinturas.Length; j++)
                Assert.True(Distancia(Paleta.pinturas[i], Paleta.pinturas[j]) > 0.15f, $"paints {i} and {j} are too alike");
        var rojo = Paleta.pinturas[0];
        Assert.True(rojo.r > 0.7f && rojo.g < 0.3f && rojo.b < 0.35f, $"paint 0 is not red: {rojo}");
        Assert.All(Paleta.catalogoPinturas, p => Assert.False(string.IsNullOrWhiteSpace(p.nombreEsp) || string.IsNullOrWhiteSpace(p.nombreIng)));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(99)]
    public void A_stored_index_outside_the_palette_falls_back_to_the_first_paint(int indice) =>
        Assert.Equal(Paleta.pinturas[0], Paleta.Pintura(indice));

    [Fact]
    public void Each_biome_has_its_own_ground_and_day_sky_and_night_is_darker()
    {
        var biomas = Enumerable.Range(0, 4).Select(Paleta.Bioma).ToList();
        Assert.Equal(4, biomas.Select(b => b.suelo).Distinct().Count());
        Assert.Equal(4, biomas.Select(b => b.cieloDia).Distinct().Count());
        static float Luz(Color c) => c.r + c.g + c.b;
        Assert.All(biomas, b => Assert.True(Luz(b.cieloNoche) < Luz(b.cieloDia) && Luz(b.nieblaNoche) < Luz(b.nieblaDia)));
        // Biomes run from 0 to 3, so 4 is the first index past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => Paleta.Bioma(4));
    }
}

using System.Text.Json;

namespace Vardel.Server.Game;

/// <summary>A prize of the table, for one rank.</summary>
public readonly record struct Prize(int Gems, int Coins)
{
    public bool IsSomething => Gems > 0 || Coins > 0;
}

/// <summary>One week's competition as stored: fixed once its week has begun, whatever the settings say later.</summary>
public sealed record Competition(long Week, int Id, int Picture, string TitleEs, string TitleEn,
    string InfoEs, string InfoEn, IReadOnlyList<Prize> Prizes)
{
    public string Title(Language lang) => lang == Language.Es ? TitleEs : TitleEn;

    public string Info(Language lang) => lang == Language.Es ? InfoEs : InfoEn;

    public Prize PrizeFor(int rank) => rank >= 1 && rank <= Prizes.Count ? Prizes[rank - 1] : default;

    public string PrizesJson() => JsonSerializer.Serialize(Prizes.Select(p => new[] { p.Gems, p.Coins }));

    public static IReadOnlyList<Prize> ParsePrizes(string json) =>
        (JsonSerializer.Deserialize<int[][]>(json) ?? []).Select(PrizeOf).ToList();

    internal static Prize PrizeOf(int[] pair) =>
        pair.Length == 2 && pair[0] >= 0 && pair[1] >= 0
            ? new Prize(pair[0], pair[1])
            : throw new InvalidDataException("A prize is [gems, coins], both 0 or more.");
}

public enum Language { Es, En }

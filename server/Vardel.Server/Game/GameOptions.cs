namespace Vardel.Server.Game;

/// <summary>The "Game" section of the settings: what the game server answers that is not players' data.</summary>
public sealed class GameOptions
{
    /// <summary>The newest data version a player can install; "appVersion" says "True" below it.</summary>
    public int NewestBuild { get; set; }

    /// <summary>The special offer as the game reads it.</summary>
    public OfferOptions Offer { get; set; } = new();

    /// <summary>The weekly rotation: week n of the calendar runs entry n modulo the count. Empty: no competition.</summary>
    public List<CompetitionOptions> Competitions { get; set; } = new();
}

public sealed class OfferOptions
{
    public bool activa { get; set; }
    public int cantMonedas { get; set; }
    public int cantGemas { get; set; }
    public string descuento { get; set; } = "";
}

public sealed class CompetitionOptions
{
    /// <summary>The kind the game counts: 0 km before the first crash, 8 every km, others hits of that challenge kind.</summary>
    public int Id { get; set; }
    public int Picture { get; set; }
    public string TitleEs { get; set; } = "";
    public string TitleEn { get; set; } = "";
    public string InfoEs { get; set; } = "";
    public string InfoEn { get; set; } = "";

    /// <summary>Prize by rank, each [gems, coins]; ranks past the table win nothing.</summary>
    public List<int[]> Prizes { get; set; } = new();
}

/// <summary>The "Limits" section.</summary>
public sealed class LimitOptions
{
    public long MaxRequestBodyBytes { get; set; } = 4096;
    public int MaxReplyRows { get; set; } = 10;
    public int RequestsPerMinutePerAddress { get; set; } = 300;
}

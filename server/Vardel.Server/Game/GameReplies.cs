/*
 * Defines the JSON bodies of the game replies, where the JsonPropertyName values and the order of
 * the positional parameters decide what is written. GameService fills in the ranking and the
 * offer, and the getReward endpoint fills in the reward.
 */
using System.Text.Json.Serialization;

namespace Vardel.Server.Game;

// The game reads these by member name and in this order.

public sealed record PlayerRow(
    [property: JsonPropertyName("position")] int Position,
    [property: JsonPropertyName("coins")] int Coins,
    [property: JsonPropertyName("gems")] int Gems,
    [property: JsonPropertyName("place")] int Place,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("score")] string Score);

/// <summary>
/// Position is the zero-based index of the player's own row in Items, or -1 without a score; Type
/// carries the competition's picture number and Reward a RewardState value.
/// </summary>
public sealed record RankingReply(
    [property: JsonPropertyName("Items")] IReadOnlyList<PlayerRow> Items,
    [property: JsonPropertyName("title")] string Title,
    [property: JsonPropertyName("info")] string Info,
    [property: JsonPropertyName("idCompetition")] int IdCompetition,
    [property: JsonPropertyName("type")] int Type,
    [property: JsonPropertyName("position")] int Position,
    [property: JsonPropertyName("reward")] int Reward)
{
    /// <summary>
    /// One shared instance, sent when the week has no competition.
    /// </summary>
    public static readonly RankingReply None = new([], "", "", -1, -1, -1, 0);
}

/// <summary>The prize: both amounts as decimal texts.</summary>
public sealed record RewardReply(
    [property: JsonPropertyName("gems")] string Gems,
    [property: JsonPropertyName("coins")] string Coins);

public sealed record OfferReply(
    [property: JsonPropertyName("activa")] bool Activa,
    [property: JsonPropertyName("cantMonedas")] int CantMonedas,
    [property: JsonPropertyName("cantGemas")] int CantGemas,
    [property: JsonPropertyName("descuento")] string Descuento);

/// <summary>"reward" of the previous competition's ranking.</summary>
public static class RewardState
{
    /// <summary>
    /// Covers a player without a score as well as a rank without a prize; upload replies send it
    /// too.
    /// </summary>
    public const int Nothing = 0;
    public const int Waiting = 1;
    public const int Claimed = 2;
}

/*
 * Defines the JSON bodies that the registration and catalogue-update handlers return. The
 * attributes fix the key names, so a C# property can be renamed freely, but changing an attribute
 * or the parameter order alters what the game reads.
 */
using System.Text.Json.Serialization;

namespace Vardel.Server.Ads;

// The game reads these by member name and in this order.

public sealed record RegisterReply(
    [property: JsonPropertyName("data")] string Data,
    [property: JsonPropertyName("access_token")] string AccessToken);

public sealed record ImagenReply(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("type")] int Type,
    [property: JsonPropertyName("priority")] int Priority,
    [property: JsonPropertyName("views")] int Views);

public sealed record UpdateReply(
    [property: JsonPropertyName("ads_version")] int AdsVersion,
    [property: JsonPropertyName("Items")] IReadOnlyList<ImagenReply> Items);

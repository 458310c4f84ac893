using System.Text.Json.Serialization;

namespace Vardel.Server.Ads;

/// <summary>One catalogue picture: type 1 horizontal, any other vertical; a non-zero priority shows on the home.</summary>
public sealed record CataloguePicture(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("type")] int Type,
    [property: JsonPropertyName("priority")] int Priority);

public sealed record Catalogue(int AdsVersion, IReadOnlyList<CataloguePicture> Pictures);

/// <summary>The house-ads catalogue: pictures with a manifest and the version that every change raises.</summary>
public interface IAdsCatalogue
{
    Catalogue Read();

    /// <summary>The picture's bytes, or null when the catalogue has no such picture.</summary>
    byte[]? PictureBytes(string id);

    /// <summary>Adds or replaces a picture and raises the version.</summary>
    Catalogue Add(string id, int type, int priority, byte[] png);

    /// <summary>Removes a picture and raises the version; false when there was none.</summary>
    bool Remove(string id);
}

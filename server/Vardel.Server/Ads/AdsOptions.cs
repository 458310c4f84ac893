namespace Vardel.Server.Ads;

/// <summary>The "Ads" section: where the house-ads server and its picture store answer, and what they serve.</summary>
public sealed class AdsOptions
{
    /// <summary>The ads server's base path: the game's "adsServerAddress" ends with it.</summary>
    public string RoutePrefix { get; set; } = "/house";

    /// <summary>The picture store's base path: the game's "adsPictureAddress" ends with it.</summary>
    public string PictureRoutePrefix { get; set; } = "/house/pictures";

    /// <summary>The catalogue folder (manifest and PNG files); empty: the catalogue shipped beside the server.</summary>
    public string CatalogueFolder { get; set; } = "";

    /// <summary>The rewarded spots, played in turn.</summary>
    public List<SpotOptions> Spots { get; set; } = new();
}

/// <summary>One rewarded house-ad spot, with the member names the game reads.</summary>
public sealed class SpotOptions
{
    public string id { get; set; } = "";
    public string tema { get; set; } = "";
    public float duracion { get; set; } = 8f;
    public string tituloEsp { get; set; } = "";
    public string tituloIng { get; set; } = "";
    public string textoEsp { get; set; } = "";
    public string textoIng { get; set; } = "";
}

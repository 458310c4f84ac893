using System.Text.Json.Serialization;

namespace Vardel.Game.Ads;

/// <summary>
/// The house-ads catalogue: the ads server's reply to a catalogue request and the content of "imagenes.json".
/// Public fields in this order, because the file keeps the server's member names and order.
/// </summary>
public sealed class Update
{
    public int ads_version;
    public List<Imagen> Items = new();
}

/// <summary>One catalogue entry: a picture, its orientation, whether it is a home (priority) picture, its run views.</summary>
public sealed class Imagen
{
    /// <summary>Horizontal picture; any other <see cref="type"/> is vertical.</summary>
    public const int horizontal = 1;

    public string id = "";
    public int type;
    public int priority;
    public int views;

    [JsonIgnore] public bool esHorizontal => type == horizontal;
    [JsonIgnore] public bool esPrioritaria => priority != 0;
}

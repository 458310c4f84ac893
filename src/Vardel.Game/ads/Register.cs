using System.Text.Json;
using Vardel.Game.Persistence;

namespace Vardel.Game.Ads;

/// <summary>The ads server's reply to an installation registration: a message and the token it issued.</summary>
public sealed class Register
{
    public string data = "";
    public string access_token = "";

    /// <summary>The reply, or null when the text is not one.</summary>
    public static Register? Leer(string json)
    {
        try { return DatosJson.Deserialize<Register>(json); }
        catch (JsonException) { return null; }
    }
}

using System.Text.Json;
using Vardel.Game.Persistence;

namespace Vardel.Game.Online;

/// <summary>The ranking reply of "uploadScore" and "oldRanking".</summary>
public sealed class RankingJsonHelper
{
    public List<Player> Items = new();
    public string title = "";
    public string info = "";
    public int idCompetition = -1;
    public int type = -1;
    public int position = -1;
    public int reward;

    /// <summary>Parses a reply; anything that is not a ranking object raises <see cref="FormatException"/>.</summary>
    public static RankingJsonHelper CreateFormJson(string json)
    {
        try
        {
            var leido = DatosJson.Deserialize<RankingJsonHelper>(json) ?? throw new FormatException("The ranking reply is null.");
            leido.Items ??= new();
            if (leido.Items.Any(p => p is null))
                throw new FormatException("The ranking reply has an empty row.");
            leido.title ??= "";
            leido.info ??= "";
            return leido;
        }
        catch (JsonException e)
        {
            throw new FormatException("The ranking reply is not a ranking: " + e.Message, e);
        }
    }
}

/// <summary>The prize reply of "getReward": both amounts as decimal texts.</summary>
public sealed class Reward
{
    public string gems = "";
    public string coins = "";

    /// <summary>
    /// Parses a prize; a reply that does not parse or whose amounts are not whole numbers raises
    /// <see cref="FormatException"/>, so nothing is paid from it.
    /// </summary>
    public static (int gemas, int monedas) Leer(string json)
    {
        Reward? premio;
        try
        {
            premio = DatosJson.Deserialize<Reward>(json);
        }
        catch (JsonException e)
        {
            throw new FormatException("The prize reply is not a prize: " + e.Message, e);
        }
        if (premio is null)
            throw new FormatException("The prize reply is null.");
        if (!int.TryParse(premio.gems, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int gemas)
            || !int.TryParse(premio.coins, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int monedas))
            throw new FormatException($"The prize amounts \"{premio.gems}\" and \"{premio.coins}\" are not whole numbers.");
        return (gemas, monedas);
    }
}

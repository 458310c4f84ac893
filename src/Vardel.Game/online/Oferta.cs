using System.Text.Json;
using Vardel.Game.Persistence;

namespace Vardel.Game.Online;

/// <summary>The special-offer reply.</summary>
public sealed class Oferta
{
    public bool activa;
    public int cantMonedas;
    public int cantGemas;
    public string descuento = "";

    /// <summary>Parses a reply; anything that is not an offer raises <see cref="FormatException"/>.</summary>
    public static Oferta Leer(string json)
    {
        try
        {
            var oferta = DatosJson.Deserialize<Oferta>(json) ?? throw new FormatException("The offer reply is null.");
            oferta.descuento ??= "";
            return oferta;
        }
        catch (JsonException e)
        {
            throw new FormatException("The offer reply is not an offer: " + e.Message, e);
        }
    }
}

using Vardel.Game.Persistence;

namespace Vardel.Game.Run;

/// <summary>
/// Banks coins and gems into the stored balances. Every payout of the game goes through these two, so that a
/// balance is always read and written the same way (signed amounts, nothing clamped, no display refreshed).
/// </summary>
public static class Billetera
{
    public static void ganarMonedas(int cantidad) => CifradorBase64.SetInt("monedas", CifradorBase64.GetInt("monedas") + cantidad);

    public static void ganarGemas(int cantidad) => CifradorBase64.SetInt("gemas", CifradorBase64.GetInt("gemas") + cantidad);
}

using Vardel.Game.Persistence;

namespace Vardel.Game.HomeScreen;

/// <summary>The dollar car: a special car a little better than the cars the player has reached.</summary>
public sealed partial class Home
{
    public const int mejoraCarroDolar = 5;

    /// <summary>Grants the dollar car: its stats come from the car before the last one bought, within the next special car's limits.</summary>
    public void compraDelDolar()
    {
        CifradorBase64.SetInt("carroDolarComprado", 1);
        CifradorBase64.SetInt("indCarroAnteriorAlDolar", -2);
        var catalogo = (listCarsStats ?? DataFiles.Config.Read()).carStats;
        carroDolarStats = DataFiles.CarroDolar.Change(d => construirCarroDolar(catalogo, d));
    }

    /// <summary>Fills the dollar car's stats, prices and limits from the catalogue; its name, words, xp and paint stay.</summary>
    public static void construirCarroDolar(IReadOnlyList<CarStats> catalogo, CarroDolar d)
    {
        int b = 0;
        for (int i = 1; i < catalogo.Count; i++)
            if (catalogo[i].comprado)
                b = i - 1;
        var baseCarro = catalogo[b];
        d.manejo = baseCarro.manejo + mejoraCarroDolar;
        d.velocidad = baseCarro.velocidad + mejoraCarroDolar;
        d.dureza = baseCarro.dureza + mejoraCarroDolar;
        d.ultPrecioManejo = baseCarro.ultPrecioManejo;
        d.ultPrecioVelocidad = baseCarro.ultPrecioVelocidad;
        d.ultPrecioDureza = baseCarro.ultPrecioDureza;

        int l = catalogo.Count - 1;
        for (int i = b + 2; i < catalogo.Count; i++)
        {
            if (catalogo[i].precioGemas > 0)
            {
                l = i;
                break;
            }
        }
        var limite = catalogo[l];
        d.limiteManejo = limite.limiteManejo;
        d.limiteVelocidad = limite.limiteVelocidad;
        d.limiteDureza = limite.limiteDureza;
        d.manejo = Math.Min(d.manejo, d.limiteManejo);
        d.velocidad = Math.Min(d.velocidad, d.limiteVelocidad);
        d.dureza = Math.Min(d.dureza, d.limiteDureza);
    }
}

using System.Globalization;

namespace Vardel.Game.Online;

/// <summary>
/// The local ranking of a lost run: fourteen built-in rivals and the player ("TU", scored by the best distance).
/// Walking the list from the bottom, the player climbs past every rival with a lower score and collects the
/// coins and gems that rival carried; rivals above keep theirs.
/// </summary>
public static class RankingLocal
{
    public const string nombreJugador = "TU";
    public const int posicionInicial = 15;

    /// <summary>A row as it is shown, top to bottom.</summary>
    public readonly record struct Fila(int rank, string name, string score, int gems, int coins, bool esJugador);

    /// <summary>What one build of the list gives: its rows, the prize collected, and the new best rank when there is one.</summary>
    public sealed record Resultado(Fila[] filas, int monedasPremio, int gemasPremio, int rangoJugador, bool nuevaMejorPosicion);

    public static Player[] Rivales() =>
    [
        new(1, "Zumbador", "3800", 450, 40),
        new(2, "Tornillo", "3300", 320, 32),
        new(3, "Bujia", "2700", 305, 28),
        new(4, "Cometa", "2300", 295, 26),
        new(5, "Piston", "2050", 280, 24),
        new(6, "Grillo", "1880", 265, 22),
        new(7, "Mofle", "1510", 260, 21),
        new(8, "Chispa", "1270", 240, 20),
        new(9, "Tuerca", "950", 230, 16),
        new(10, "Volante", "730", 225, 15),
        new(11, "Faro", "500", 200, 12),
        new(12, "Rayo", "350", 150, 10),
        new(13, "Claxon", "200", 125, 8),
        new(14, "Bache", "100", 100, 5),
    ];

    /// <summary>Builds the list for the best distance <paramref name="kmActual"/> and the best rank so far.</summary>
    public static Resultado Construir(int kmActual, int posActual)
    {
        var lista = new List<Player>(Rivales())
        {
            new(posicionInicial, nombreJugador, kmActual.ToString(CultureInfo.InvariantCulture), 0, 0),
        };
        int monedas = 0, gemas = 0, rango = posicionInicial;
        bool mejoro = false;
        var filas = new Fila[lista.Count];

        for (int i = lista.Count - 1; i >= 0; i--)
        {
            int r = i + 1;
            if (i > 0 && Puntos(lista[i - 1]) < Puntos(lista[i]))
            {
                var pasado = lista[i - 1];
                monedas += pasado.coins;
                gemas += pasado.gems;
                pasado.coins = 0;
                pasado.gems = 0;
                (lista[i - 1], lista[i]) = (lista[i], pasado);
                filas[i] = new Fila(r, pasado.name, pasado.score, 0, 0, false);
            }
            else if (lista[i].name == nombreJugador)
            {
                rango = r;
                if (r < posActual) mejoro = true;
                filas[i] = new Fila(r, nombreJugador, lista[i].score, gemas, monedas, true);
            }
            else
            {
                var p = lista[i];
                filas[i] = new Fila(r, p.name, p.score, p.gems, p.coins, false);
            }
        }
        return new Resultado(filas, monedas, gemas, rango, mejoro);
    }

    private static int Puntos(Player p) => int.Parse(p.score, NumberStyles.Integer, CultureInfo.InvariantCulture);
}

using Vardel.Game.Persistence;

namespace Vardel.Game.HomeScreen;

/// <summary>
/// What a newer build does to the data files of an older one: the shipped tables are brought in, and the
/// player's progress in them is carried over where it still fits.
/// </summary>
public static class ActualizacionDatos
{
    /// <summary>Rewrites the files of a newer build, keeping the player's progress; <paramref name="nivel"/> is the player's level.</summary>
    public static void actualizar(int nivel)
    {
        DataFiles.Alcancias.WriteDefault();
        DataFiles.Dif.WriteDefault();
        DataFiles.Config.Write(catalogo(DataFiles.Config.Read(), DataFiles.Config.Default(), nivel));
        DataFiles.Nivel.Write(niveles(DataFiles.Nivel.Read(), DataFiles.Nivel.Default(), nivel));
        DataFiles.CarroDolar.Write(carroDolar(DataFiles.CarroDolar.Read(), DataFiles.CarroDolar.Default()));
        DataFiles.Retos.Write(retos(DataFiles.Retos.Read(), DataFiles.Retos.Default()));
    }

    /// <summary>
    /// The new catalogue with the purchases, paints and upgrades of the stored cars up to the first car the player's
    /// level has not unlocked; that car and the ones after it take the new defaults. The selected car and the
    /// inventory slots are kept once any car has been carried over.
    /// </summary>
    public static ListCarsStats catalogo(ListCarsStats guardado, ListCarsStats nuevo, int nivel)
    {
        for (int i = 0; i < guardado.carStats.Count && i < nuevo.carStats.Count; i++)
        {
            var viejo = guardado.carStats[i];
            if (nivel < viejo.indBloqueo)
                break;
            var carro = nuevo.carStats[i];
            carro.comprado = viejo.comprado;
            carro.conservarMejoras(viejo);
            nuevo.lastCarSelected = guardado.lastCarSelected;
            nuevo.items = guardado.items;
        }
        return nuevo;
    }

    /// <summary>The new levels with the rewards and chest state of the levels the player has reached.</summary>
    public static Niveles niveles(Niveles guardado, Niveles nuevo, int nivel)
    {
        for (int i = 0; i < guardado.niveles.Count && i < nuevo.niveles.Count && i < nivel; i++)
        {
            var viejo = guardado.niveles[i];
            var n = nuevo.niveles[i];
            n.monedas = viejo.monedas;
            n.gemas = viejo.gemas;
            n.abierto = viejo.abierto;
            n.bombaAire = viejo.bombaAire;
            n.cajaMetal = viejo.cajaMetal;
            n.combustible = viejo.combustible;
            n.globos = viejo.globos;
            n.hongo = viejo.hongo;
            n.nitro = viejo.nitro;
            n.papel = viejo.papel;
            n.pocion = viejo.pocion;
            n.sombrilla = viejo.sombrilla;
        }
        return nuevo;
    }

    /// <summary>The new special car with the player's upgrades and paint.</summary>
    public static CarroDolar carroDolar(CarroDolar guardado, CarroDolar nuevo)
    {
        nuevo.conservarMejoras(guardado);
        return nuevo;
    }

    /// <summary>
    /// The new task list with the progress of each task kind the player had, and the player's first three tasks
    /// (the current one first) kept in their places.
    /// </summary>
    public static RetosJson retos(RetosJson guardado, RetosJson nuevo)
    {
        var lista = nuevo.retos;
        foreach (var reto in lista)
        {
            foreach (var viejo in guardado.retos)
            {
                if (viejo.indice != reto.indice)
                    continue;
                reto.cantidad = viejo.cantidad;
                reto.ultimoNivel = viejo.ultimoNivel;
                break;
            }
        }
        for (int posicion = 0; posicion < 3 && posicion < guardado.retos.Count && posicion < lista.Count; posicion++)
        {
            int donde = lista.FindIndex(r => r.indice == guardado.retos[posicion].indice);
            if (donde < 0 || donde == posicion)
                continue;
            var reto = lista[donde];
            lista.RemoveAt(donde);
            lista.Insert(posicion, reto);
        }
        return nuevo;
    }
}

using System.Text.Json.Serialization;

namespace Vardel.Game.Persistence;

// Records of the data files. The JSON members are these public fields, in this order; keep the order when
// adding a field, because the files are written in declaration order.

/// <summary>One inventory slot: an item kind 0..8, or -1 for an empty slot.</summary>
public sealed class Item
{
    public int id;
    public int cant;

    public Item() { }

    public Item(int id, int cant)
    {
        this.id = id;
        this.cant = cant;
    }
}

/// <summary>Content of "config.vdl": the car catalogue and the three inventory slots.</summary>
public sealed class ListCarsStats
{
    public int lastCarSelected;
    public List<CarStats> carStats = new();
    public List<Item> items = new();
}

/// <summary>
/// What every car the player can upgrade and paint has: a catalogue car and the special car share these fields.
/// The orders keep each file's member order exactly as it has always been written.
/// </summary>
public abstract class CarroMejorable
{
    [JsonPropertyOrder(1)] public string nombreEsp = "";
    [JsonPropertyOrder(2)] public string nombreIng = "";
    [JsonPropertyOrder(3)] public int manejo;
    [JsonPropertyOrder(4)] public int velocidad;
    [JsonPropertyOrder(5)] public int dureza;
    [JsonPropertyOrder(6)] public int limiteManejo;
    [JsonPropertyOrder(7)] public int limiteVelocidad;
    [JsonPropertyOrder(8)] public int limiteDureza;
    [JsonPropertyOrder(9)] public int ultPrecioManejo;
    [JsonPropertyOrder(10)] public int ultPrecioVelocidad;
    [JsonPropertyOrder(11)] public int ultPrecioDureza;
    [JsonPropertyOrder(12)] public string descripcionEsp = "";
    [JsonPropertyOrder(13)] public string descripcionIng = "";
    [JsonPropertyOrder(20)] public int xp;
    [JsonPropertyOrder(30)] public int color;

    /// <summary>Takes the player's upgrades and paint from an older copy of this car.</summary>
    public void conservarMejoras(CarroMejorable viejo)
    {
        manejo = viejo.manejo;
        velocidad = viejo.velocidad;
        dureza = viejo.dureza;
        ultPrecioManejo = viejo.ultPrecioManejo;
        ultPrecioVelocidad = viejo.ultPrecioVelocidad;
        ultPrecioDureza = viejo.ultPrecioDureza;
        color = viejo.color;
    }
}

/// <summary>One catalogue car.</summary>
public sealed class CarStats : CarroMejorable
{
    [JsonPropertyOrder(14)] public int precioCarro;
    [JsonPropertyOrder(15)] public int precioDesbloqueo;
    [JsonPropertyOrder(16)] public int precioGemas;
    [JsonPropertyOrder(21)] public bool comprado;
    [JsonPropertyOrder(22)] public bool especial;
    [JsonPropertyOrder(23)] public int indBloqueo;
}

/// <summary>Content of "carroDolar.vdl": the special car. Ownership is a preference, not a field.</summary>
public sealed class CarroDolar : CarroMejorable
{
}

/// <summary>Content of "alcancias.vdl": the piggy-bank stages in order.</summary>
public sealed class Alcancias
{
    public List<Alcancia> alcancias = new();
}

public sealed class Alcancia
{
    public int km;
    public int gemas;
}

/// <summary>Content of "dif.vdl": the difficulty table; the list index is the stage index.</summary>
public sealed class Dificultades
{
    public List<Dificultad> dificultades = new();
}

public sealed class Dificultad
{
    public int cantObstaculos;
    public int cantVias;
    public int cantBiomas;
    public int cantObjetosEspeciales;
    public float kmEntreCombustibles;
    public float kmEntreMonedas;
    public float kmEntreGemas;
    public bool tanquesDeBasuraActivos;
    public float velCilindro;
    public float tiempoEntreObstaculos;
    public float aumentoXKmVelCilindro;
    public int km;
}

/// <summary>Content of "retos.vdl": the task list.</summary>
public sealed class RetosJson
{
    public List<Reto> retos = new();
}

public sealed class Reto
{
    public int indice;
    public int cantidad;
    public int cantidadMax;
    public int xp;
    public int gemas;
    public int factorAumento;
    public int factorNivel;
    public int ultimoNivel;
    public int indiceDesbloqueo;
    public string textoEsp = "";
    public string textoIng = "";
}

/// <summary>Content of "nivel.vdl": one record per player level.</summary>
public sealed class Niveles
{
    public List<Nivel> niveles = new();
}

public sealed class Nivel
{
    public int nivel;
    public int xp;
    public int cantRecompensas;
    public int gemas;
    public int monedas;
    public int combustible;
    public int bombaAire;
    public int globos;
    public int sombrilla;
    public int pocion;
    public int papel;
    public int nitro;
    public int hongo;
    public int cajaMetal;
    public bool abierto;
    public bool carro;
    public bool carroEspecial;
}

/// <summary>Content of "regalos.vdl": the daily gifts in calendar order.</summary>
public sealed class Regalos
{
    public List<Regalo> regalos = new();
}

public sealed class Regalo
{
    public int gemas;
    public int monedas;
    public int combustible;
    public int bombaAire;
    public int globos;
    public int sombrilla;
    public int pocion;
    public int papel;
    public int nitro;
    public int hongo;
    public int cajaMetal;
    public bool objeto;
    public bool carro;
}

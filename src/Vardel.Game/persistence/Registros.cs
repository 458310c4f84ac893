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

/// <summary>One catalogue car.</summary>
public sealed class CarStats
{
    public string nombreEsp = "";
    public string nombreIng = "";
    public int manejo;
    public int velocidad;
    public int dureza;
    public int limiteManejo;
    public int limiteVelocidad;
    public int limiteDureza;
    public int ultPrecioManejo;
    public int ultPrecioVelocidad;
    public int ultPrecioDureza;
    public string descripcionEsp = "";
    public string descripcionIng = "";
    public int precioCarro;
    public int precioDesbloqueo;
    public int precioGemas;
    public int xp;
    public bool comprado;
    public bool especial;
    public int indBloqueo;
    public int color;
}

/// <summary>Content of "carroDolar.vdl": the special car. Ownership is a preference, not a field.</summary>
public sealed class CarroDolar
{
    public string nombreEsp = "";
    public string nombreIng = "";
    public int manejo;
    public int velocidad;
    public int dureza;
    public int limiteManejo;
    public int limiteVelocidad;
    public int limiteDureza;
    public int ultPrecioManejo;
    public int ultPrecioVelocidad;
    public int ultPrecioDureza;
    public string descripcionEsp = "";
    public string descripcionIng = "";
    public int xp;
    public int color;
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

using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Content.Models;

/// <summary>
/// Every world model of the run. Units are metres. Models stand on y = 0 with their base centred on the origin
/// and face +Z like the player's car, so the car, coming from -Z, sees their -Z side: signs, billboards,
/// doors, traffic lights and faces are turned to -Z. Vehicles face +Z too (the car comes up behind them) and a
/// cow stands side-on, head to +X. Sky props (sun, moon, Earth, clouds) and effect shapes are centred on their
/// origin instead, since they fly and spin.
/// </summary>
public enum Modelo
{
    // Forest
    Pino, ArbolRedondo, Abedul, Arbusto, Roca, PilaTroncos, CasaCampo, CasaDosPisos, Granero, Cerca,
    BarreraMadera, Farola, Semaforo, Autobus, Camion, Tractor, CarroChatarra, Bache, Cono, Vaca, Buzon, FardoHeno,
    // Snow
    PinoNevado, ArbolInvierno, MuñecoNieve, BolaNieve, BloqueHielo, Iglu, CabañaNevada, SeñalEsqui, Pinguino,
    Estalactita, MontonNieve,
    // Desert
    Saguaro, CactusBarril, Nopal, Meseta, Calavera, PlantaRodadora, BombaPetroleo, LetreroOeste, CasaAdobe,
    ArbolSeco, RuedaCarreta, Duna, BarrilExplosivo, Pinchos,
    // Moon
    Crater, RocaLunar, BanderaLunar, AntenaParabolica, Rover, Meteorito,
    // Pickups and specials
    Moneda, Gema, Bidon, Nitro, Globos, Sombrilla, CajaMetal, Pocion, BombaAire, Hongo, PapelHigienico, Portal, Platillo, RayoPlatillo, Valla, VallaVertical,
    Guardarrail, BarreraCentral,
    // Backdrop
    MontañasBosque, MontañasNieve, MontañasDesierto, MontañasLuna, Sol, Luna, Tierra, Nube,
    // Effect shapes
    Chispa, Llama, GotaLeche, Estrella,
    // Traffic, hazards and weather
    CamionBarril, BarrilRodante, Tornado, MarcaCaida, Estrellas, Rayo,
}

/// <summary>
/// Builds and caches the world models. <see cref="Malla"/> gives a model as one mesh (for static scenery and
/// templates that need no moving parts); <see cref="Construir"/> gives the object tree whose named children can
/// be switched or animated:
/// <list type="bullet">
/// <item>Semaforo: "LuzRoja", "LuzAmarilla", "LuzVerde" (glowing, facing -Z);</item>
/// <item>Farola: "Luz"; BarreraMadera: "Luz"; CabañaNevada: "Ventanas" (glow at night);</item>
/// <item>Vaca: "Cabeza", "Cola", "Pata0".."Pata3" (each turns about its top);</item>
/// <item>Pinguino: "Aleta0", "Aleta1";</item>
/// <item>Globos: "Globo0".."Globo2"; BombaPetroleo: "Balancin" (rocks about X at its pivot);</item>
/// <item>Portal: "Anillo" (glow), "Velo" (see-through), "LateralesPortalIzq", "LateralesPortalDer" (the side
///   pillars, separate pieces);</item>
/// <item>Platillo: "Cupula" (see-through), "Luces" (glow); RayoPlatillo: "Rayo" (see-through cone);</item>
/// <item>Meteorito: "Brillo" (glow), "Cola" (see-through trail); Pocion: "Vidrio" (see-through);</item>
/// <item>Valla, VallaVertical: "Cara", the board face toward -Z (2:1 and 2:3), white, its texture mapped upright
///   (v down);</item>
/// <item>Sol, Luna, Tierra, Llama, Estrella: glowing.</item>
/// </list>
/// Meshes are built once and shared; every object gets its own materials, so one copy can be tinted alone.
/// </summary>
public static class ModelosMundo
{
    private static readonly Dictionary<Modelo, Pieza[]> piezas = new();
    private static readonly Dictionary<Modelo, Mesh> mallas = new();

    public static IReadOnlyList<Modelo> todos { get; } = Enum.GetValues<Modelo>();

    /// <summary>The parts of a model, built on first use.</summary>
    public static Pieza[] Piezas(Modelo m)
    {
        lock (piezas)
        {
            if (!piezas.TryGetValue(m, out var p))
            {
                p = Fabricar(m);
                piezas[m] = p;
            }
            return p;
        }
    }

    /// <summary>
    /// The whole model as one mesh, every part in place. See-through parts are left out when the model has
    /// solid ones (a potion's glass would hide its liquid); a model made only of see-through parts keeps them.
    /// </summary>
    public static Mesh Malla(Modelo m)
    {
        lock (mallas)
        {
            if (mallas.TryGetValue(m, out var malla)) return malla;
            var partes = Piezas(m);
            if (partes.Length == 1 && partes[0].nombre.Length == 0) malla = partes[0].malla;
            else
            {
                var soloTranslucido = partes.All(p => p.acabado == Acabado.Translucido);
                var b = new MeshBuilder();
                foreach (var p in partes)
                    if (soloTranslucido || p.acabado != Acabado.Translucido)
                        b.Add(p.malla, Matrix4x4.CreateFromQuaternion(p.giro) * Matrix4x4.CreateTranslation(p.posicion));
                malla = b.Build(m.ToString());
            }
            mallas[m] = malla;
            return malla;
        }
    }

    /// <summary>The model as an object tree named after it, with its named parts as children.</summary>
    private static readonly Dictionary<Modelo, Mesh> lejanas = new();

    /// <summary>
    /// The model as one coarse mesh for scenery far from the camera: its shape and colours at a tenth of its size
    /// in detail, in far fewer triangles (made once per model).
    /// </summary>
    public static Mesh MallaLejana(Modelo m)
    {
        lock (lejanas)
        {
            if (lejanas.TryGetValue(m, out var malla)) return malla;
            var cerca = Malla(m);
            var (min, max) = cerca.bounds;
            var tamaño = max - min;
            float celda = MathF.Max(0.05f, MathF.Max(tamaño.X, MathF.Max(tamaño.Y, tamaño.Z)) / 10f);
            malla = MeshSimplifier.Clustered(cerca, celda, m + "Lejos");
            lejanas[m] = malla;
            return malla;
        }
    }

    public static GameObject Construir(Modelo m, Transform? parent = null)
    {
        var raiz = new GameObject(m.ToString(), parent);
        foreach (var p in Piezas(m))
        {
            var go = raiz;
            if (p.nombre.Length > 0)
            {
                go = new GameObject(p.nombre, raiz.transform);
                go.transform.localPosition = p.posicion;
                go.transform.localRotation = p.giro;
            }
            var r = go.AddComponent<MeshRenderer>();
            r.mesh = p.malla;
            r.material = Material(p);
        }
        return raiz;
    }

    private static Material Material(Pieza p) => p.acabado switch
    {
        Acabado.Brillante => new Material { unlit = true },
        Acabado.Translucido => new Material(Color.White.WithAlpha(p.opacidad)) { unlit = true, transparent = true },
        _ => new Material(),
    };

    private static Pieza[] Fabricar(Modelo m)
    {
        var e = new Ensamble(m.ToString());
        Action<Ensamble> constructor = m switch
        {
            Modelo.Pino => ModelosBosque.Pino,
            Modelo.ArbolRedondo => ModelosBosque.ArbolRedondo,
            Modelo.Abedul => ModelosBosque.Abedul,
            Modelo.Arbusto => ModelosBosque.Arbusto,
            Modelo.Roca => ModelosBosque.Roca,
            Modelo.PilaTroncos => ModelosBosque.PilaTroncos,
            Modelo.CasaCampo => ModelosBosque.CasaCampo,
            Modelo.CasaDosPisos => ModelosBosque.CasaDosPisos,
            Modelo.Granero => ModelosBosque.Granero,
            Modelo.Cerca => ModelosBosque.Cerca,
            Modelo.BarreraMadera => ModelosBosque.BarreraMadera,
            Modelo.Farola => ModelosBosque.Farola,
            Modelo.Semaforo => ModelosBosque.Semaforo,
            Modelo.Autobus => ModelosVehiculos.Autobus,
            Modelo.Camion => ModelosVehiculos.Camion,
            Modelo.Tractor => ModelosVehiculos.Tractor,
            Modelo.CarroChatarra => ModelosVehiculos.CarroChatarra,
            Modelo.Bache => ModelosBosque.Bache,
            Modelo.Cono => ModelosBosque.Cono,
            Modelo.Vaca => ModelosBosque.Vaca,
            Modelo.Buzon => ModelosBosque.Buzon,
            Modelo.FardoHeno => ModelosBosque.FardoHeno,
            Modelo.PinoNevado => ModelosNieve.PinoNevado,
            Modelo.ArbolInvierno => ModelosNieve.ArbolInvierno,
            Modelo.MuñecoNieve => ModelosNieve.MuñecoNieve,
            Modelo.BolaNieve => ModelosNieve.BolaNieve,
            Modelo.BloqueHielo => ModelosNieve.BloqueHielo,
            Modelo.Iglu => ModelosNieve.Iglu,
            Modelo.CabañaNevada => ModelosNieve.CabañaNevada,
            Modelo.SeñalEsqui => ModelosNieve.SeñalEsqui,
            Modelo.Pinguino => ModelosNieve.Pinguino,
            Modelo.Estalactita => ModelosNieve.Estalactita,
            Modelo.MontonNieve => ModelosNieve.MontonNieve,
            Modelo.Saguaro => ModelosDesierto.Saguaro,
            Modelo.CactusBarril => ModelosDesierto.CactusBarril,
            Modelo.Nopal => ModelosDesierto.Nopal,
            Modelo.Meseta => ModelosDesierto.Meseta,
            Modelo.Calavera => ModelosDesierto.Calavera,
            Modelo.PlantaRodadora => ModelosDesierto.PlantaRodadora,
            Modelo.BombaPetroleo => ModelosDesierto.BombaPetroleo,
            Modelo.LetreroOeste => ModelosDesierto.LetreroOeste,
            Modelo.CasaAdobe => ModelosDesierto.CasaAdobe,
            Modelo.ArbolSeco => ModelosDesierto.ArbolSeco,
            Modelo.RuedaCarreta => ModelosDesierto.RuedaCarreta,
            Modelo.Duna => ModelosDesierto.Duna,
            Modelo.BarrilExplosivo => ModelosDesierto.BarrilExplosivo,
            Modelo.Pinchos => ModelosDesierto.Pinchos,
            Modelo.Crater => ModelosLuna.Crater,
            Modelo.RocaLunar => ModelosLuna.RocaLunar,
            Modelo.BanderaLunar => ModelosLuna.BanderaLunar,
            Modelo.AntenaParabolica => ModelosLuna.AntenaParabolica,
            Modelo.Rover => ModelosLuna.Rover,
            Modelo.Meteorito => ModelosLuna.Meteorito,
            Modelo.Moneda => ModelosRecogibles.Moneda,
            Modelo.Gema => ModelosRecogibles.Gema,
            Modelo.Bidon => ModelosRecogibles.Bidon,
            Modelo.Nitro => ModelosRecogibles.Nitro,
            Modelo.Globos => ModelosRecogibles.Globos,
            Modelo.Sombrilla => ModelosRecogibles.Sombrilla,
            Modelo.CajaMetal => ModelosRecogibles.CajaMetal,
            Modelo.Pocion => ModelosRecogibles.Pocion,
            Modelo.BombaAire => ModelosRecogibles.BombaAire,
            Modelo.Hongo => ModelosRecogibles.Hongo,
            Modelo.PapelHigienico => ModelosRecogibles.PapelHigienico,
            Modelo.Portal => ModelosPortalesYCarretera.Portal,
            Modelo.Platillo => ModelosPortalesYCarretera.Platillo,
            Modelo.RayoPlatillo => ModelosPortalesYCarretera.RayoPlatillo,
            Modelo.Valla => ModelosPortalesYCarretera.Valla,
            Modelo.VallaVertical => ModelosPortalesYCarretera.VallaVertical,
            Modelo.Guardarrail => ModelosPortalesYCarretera.Guardarrail,
            Modelo.BarreraCentral => ModelosPortalesYCarretera.BarreraCentral,
            Modelo.MontañasBosque => ModelosFondo.MontañasBosque,
            Modelo.MontañasNieve => ModelosFondo.MontañasNieve,
            Modelo.MontañasDesierto => ModelosFondo.MontañasDesierto,
            Modelo.MontañasLuna => ModelosFondo.MontañasLuna,
            Modelo.Sol => ModelosFondo.Sol,
            Modelo.Luna => ModelosFondo.Luna,
            Modelo.Tierra => ModelosFondo.Tierra,
            Modelo.Nube => ModelosFondo.Nube,
            Modelo.Chispa => ModelosEfectos.Chispa,
            Modelo.Llama => ModelosEfectos.Llama,
            Modelo.GotaLeche => ModelosEfectos.GotaLeche,
            Modelo.Estrella => ModelosEfectos.Estrella,
            Modelo.CamionBarril => ModelosPeligros.CamionBarril,
            Modelo.BarrilRodante => ModelosPeligros.BarrilRodante,
            Modelo.Tornado => ModelosPeligros.Tornado,
            Modelo.MarcaCaida => ModelosPeligros.MarcaCaida,
            Modelo.Estrellas => ModelosPeligros.Estrellas,
            Modelo.Rayo => ModelosPeligros.Rayo,
            _ => throw new ArgumentOutOfRangeException(nameof(m), m, "No builder for this model."),
        };
        constructor(e);
        return e.Construir();
    }
}

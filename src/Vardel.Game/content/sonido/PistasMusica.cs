using Vardel.Engine;

namespace Vardel.Game.Content.Sonido;

/// <summary>The game's music: one track for each earth biome, the moon and the home.</summary>
public enum Pista { Bosque, Nieve, Desierto, Luna, Home }

/// <summary>
/// The five tracks, written by <see cref="Compositor"/> on a worker thread once the first scene is up (a track
/// takes a few tenths of a second to make), so start-up does not wait for them; scenes take a track once it is
/// ready.
/// </summary>
public static class PistasMusica
{
    private static readonly int[] mayor = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] menor = [0, 2, 3, 5, 7, 8, 10];
    private static readonly int[] frigioMayor = [0, 1, 4, 5, 7, 8, 10];
    private static readonly int[] lidio = [0, 2, 4, 6, 7, 9, 11];

    /// <summary>Bright and bouncy: D major, a plucked square lead over a skipping beat.</summary>
    public static readonly EstiloMusica Bosque = new()
    {
        nombre = "Bosque", bpm = 118f, raiz = 74, escala = mayor, semilla = 11,
        acordesA = [0, 4, 5, 3, 0, 4, 3, 4], acordesB = [5, 3, 0, 4, 5, 3, 1, 4], acordesC = [3, 4, 2, 5, 3, 4, 0, 0],
        melodia = new Instrument { wave = Waveform.Square, duty = 0.25f, envelope = new Envelope(0.005f, 0.12f, 0.45f, 0.08f), amplitude = 0.5f },
        colchon = new Instrument { wave = Waveform.Triangle, envelope = new Envelope(0.08f, 0.4f, 0.6f, 0.3f), amplitude = 0.45f },
        bajo = new Instrument { wave = Waveform.Triangle, envelope = new Envelope(0.004f, 0.15f, 0.6f, 0.06f), amplitude = 0.9f },
        arpegio = new Instrument { wave = Waveform.Sine, envelope = Envelope.Pluck, amplitude = 0.6f },
        ritmoBajo = "x.....x.x...x...",
        bombo = "x.......x.x.....", caja = "....x.......x...", platillos = "x.o.x.o.x.o.x.oo",
        brillo = 7000f,
    };

    /// <summary>Calm and glassy: A minor, a music-box lead over soft pads and a slow, light beat.</summary>
    public static readonly EstiloMusica Nieve = new()
    {
        nombre = "Nieve", bpm = 92f, raiz = 69, escala = menor, semilla = 23, septimas = true, calma = 2,
        acordesA = [0, 5, 2, 6, 0, 5, 3, 4], acordesB = [3, 0, 5, 6, 3, 0, 1, 4], acordesC = [5, 6, 0, 0, 3, 6, 4, 4],
        melodia = new Instrument { wave = Waveform.Sine, envelope = new Envelope(0.003f, 0.6f, 0.15f, 0.5f), amplitude = 0.8f },
        colchon = new Instrument { wave = Waveform.Sine, envelope = new Envelope(0.4f, 0.6f, 0.8f, 0.8f), amplitude = 0.6f, vibratoRate = 4f, vibratoSemitones = 0.06f },
        bajo = new Instrument { wave = Waveform.Sine, envelope = new Envelope(0.02f, 0.4f, 0.7f, 0.3f), amplitude = 1f },
        arpegio = new Instrument { wave = Waveform.Triangle, envelope = new Envelope(0.002f, 0.3f, 0.1f, 0.3f), amplitude = 0.5f },
        ritmoBajo = "x.......x.......",
        bombo = "x.........x.....", caja = "........o.......", platillos = "..o...o...o...o.",
        brillo = 5000f,
    };

    /// <summary>Warm and swaying: a Phrygian-dominant scale on C, a reedy saw lead and a hand-drum groove.</summary>
    public static readonly EstiloMusica Desierto = new()
    {
        nombre = "Desierto", bpm = 104f, raiz = 67, escala = frigioMayor, semilla = 37,
        acordesA = [0, 1, 0, 6, 0, 1, 6, 0], acordesB = [5, 6, 0, 0, 3, 1, 0, 0], acordesC = [3, 3, 1, 0, 5, 6, 1, 0],
        melodia = new Instrument { wave = Waveform.Saw, envelope = new Envelope(0.03f, 0.2f, 0.7f, 0.12f), amplitude = 0.4f, vibratoRate = 5.5f, vibratoSemitones = 0.18f },
        colchon = new Instrument { wave = Waveform.Square, duty = 0.125f, envelope = new Envelope(0.15f, 0.5f, 0.5f, 0.4f), amplitude = 0.3f },
        bajo = new Instrument { wave = Waveform.Saw, envelope = new Envelope(0.005f, 0.2f, 0.5f, 0.08f), amplitude = 0.55f },
        ritmoBajo = "x..x..x...x.x...",
        bombo = "x..x..x...x.....", caja = "....x..o....x..o", platillos = "xoxoxoxoxoxoxoxo",
        swing = 0.15f, brillo = 3800f,
    };

    /// <summary>Floating and spacious: G Lydian, a slow sine lead with vibrato over twinkling arpeggios.</summary>
    public static readonly EstiloMusica Luna = new()
    {
        nombre = "Luna", bpm = 78f, raiz = 67, escala = lidio, semilla = 41, septimas = true, calma = 2,
        acordesA = [0, 1, 0, 1, 5, 1, 0, 0], acordesB = [3, 4, 5, 1, 3, 4, 2, 1], acordesC = [5, 1, 3, 0, 5, 1, 4, 0],
        melodia = new Instrument { wave = Waveform.Sine, envelope = new Envelope(0.12f, 0.4f, 0.7f, 0.6f), amplitude = 0.7f, vibratoRate = 4.5f, vibratoSemitones = 0.25f },
        colchon = new Instrument { wave = Waveform.Saw, envelope = new Envelope(0.9f, 0.8f, 0.7f, 1.2f), amplitude = 0.3f },
        bajo = new Instrument { wave = Waveform.Sine, envelope = new Envelope(0.1f, 0.8f, 0.6f, 0.8f), amplitude = 1f },
        arpegio = new Instrument { wave = Waveform.Triangle, envelope = new Envelope(0.002f, 0.4f, 0.05f, 0.5f), amplitude = 0.55f },
        ritmoBajo = "x...............",
        bombo = "x...............", platillos = "....o.......o...",
        brillo = 3000f,
    };

    /// <summary>Easy-going: C major with sevenths, a marimba-like lead and a gently swung beat.</summary>
    public static readonly EstiloMusica Home = new()
    {
        nombre = "Home", bpm = 100f, raiz = 72, escala = mayor, semilla = 53, septimas = true,
        acordesA = [0, 5, 3, 4, 0, 5, 1, 4], acordesB = [3, 4, 2, 5, 3, 4, 0, 0], acordesC = [1, 4, 0, 5, 1, 4, 3, 4],
        melodia = new Instrument { wave = Waveform.Triangle, envelope = new Envelope(0.002f, 0.18f, 0.2f, 0.15f), amplitude = 0.8f },
        colchon = new Instrument { wave = Waveform.Square, duty = 0.125f, envelope = new Envelope(0.1f, 0.4f, 0.5f, 0.4f), amplitude = 0.28f },
        bajo = new Instrument { wave = Waveform.Triangle, envelope = new Envelope(0.004f, 0.2f, 0.6f, 0.08f), amplitude = 0.9f },
        ritmoBajo = "x...x...x...x...",
        bombo = "x.......x.......", caja = "....x.......x...", platillos = "x.x.x.x.x.x.x.x.",
        swing = 0.12f, brillo = 6000f,
    };

    public static EstiloMusica Estilo(Pista p) => p switch
    {
        Pista.Bosque => Bosque, Pista.Nieve => Nieve, Pista.Desierto => Desierto, Pista.Luna => Luna, _ => Home,
    };

    private static readonly object cerrojo = new();
    private static TaskCompletionSource<AudioClip>[]? tareas;
    private static readonly AudioClip?[] listas = new AudioClip?[5];
    /// <summary>The home's track first (it is heard first), then the run's in the order a run meets them.</summary>
    private static readonly Pista[] orden = [Pista.Home, Pista.Bosque, Pista.Nieve, Pista.Desierto, Pista.Luna];

    /// <summary>
    /// Starts making every track and the run's effects, one after another on one worker thread, so the game's
    /// own thread keeps the other cores; later calls do nothing.
    /// </summary>
    public static void Preparar()
    {
        // Asked every frame while a scene waits: the common case must not reach the closure below, whose captured
        // state is allocated on entry to the block that declares it.
        if (Volatile.Read(ref tareas) is not null) return;
        lock (cerrojo)
        {
            if (tareas is null) Empezar();
        }
    }

    private static void Empezar()
    {
        var pendientes = orden.Select(_ => new TaskCompletionSource<AudioClip>(TaskCreationOptions.RunContinuationsAsynchronously)).ToArray();
        Volatile.Write(ref tareas, pendientes);
        _ = Task.Run(() =>
        {
            foreach (var p in orden)
            {
                // The run's effects are small and a run needs them all at once: they come right after the home's track.
                if (p == Pista.Bosque) SonidosCarrera.Preparar();
                int i = (int)p;
                try
                {
                    var clip = Compositor.Componer(Estilo(p));
                    Volatile.Write(ref listas[i], clip);
                    pendientes[i].SetResult(clip);
                }
                catch (Exception e)
                {
                    pendientes[i].SetException(e);
                }
            }
        });
    }

    /// <summary>The track if it is made, else null (and its making is under way).</summary>
    public static AudioClip? Lista(Pista p)
    {
        Preparar();
        return Volatile.Read(ref listas[(int)p]);
    }

    /// <summary>The making of a track, for code that may wait on it (tests, tools).</summary>
    public static Task<AudioClip> Tarea(Pista p)
    {
        Preparar();
        return tareas![(int)p].Task;
    }
}

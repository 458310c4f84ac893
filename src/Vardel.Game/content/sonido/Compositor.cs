using Vardel.Engine;
using static Vardel.Game.Content.Sonido.Sonido;

namespace Vardel.Game.Content.Sonido;

/// <summary>
/// How one music track sounds: tempo, key and scale, the chords of its three sections (eight bars each, by
/// scale degree from 0), the instruments and the drum patterns (16 steps a bar: "x" a hit, "o" a soft one).
/// </summary>
public sealed record EstiloMusica
{
    public required string nombre { get; init; }
    public required float bpm { get; init; }
    /// <summary>MIDI note of the key's tonic, in the melody's octave.</summary>
    public required int raiz { get; init; }
    public required int[] escala { get; init; }
    public required int[] acordesA { get; init; }
    public required int[] acordesB { get; init; }
    public required int[] acordesC { get; init; }
    public bool septimas { get; init; }
    public required Instrument melodia { get; init; }
    public required Instrument colchon { get; init; }
    public required Instrument bajo { get; init; }
    public Instrument? arpegio { get; init; }
    /// <summary>When the bass plays within a bar; odd hits take the fifth.</summary>
    public string ritmoBajo { get; init; } = "x.......x.......";
    public string bombo { get; init; } = "";
    public string caja { get; init; } = "";
    public string platillos { get; init; } = "";
    /// <summary>How late the off-beat sixteenths come, as a part of a step.</summary>
    public float swing { get; init; }
    /// <summary>The melody moves mostly in eighths (1) or in quarters and longer (2, calmer).</summary>
    public int calma { get; init; } = 1;
    public float brillo { get; init; } = 6000f;
    public int semilla { get; init; } = 1;
}

/// <summary>
/// Writes and renders a looping track of 32 bars in the form A B A' C: pads on the chords, a bass line, an
/// optional arpeggio, drums, and a melody made of two-bar motifs that repeat and vary, their strong beats bent
/// to the chord of the bar. Tails that ring past the end come back at the start, so the loop has no seam.
/// </summary>
public static class Compositor
{
    public const int Frecuencia = 32000;
    public const int compases = 32;
    private const int pasosCompas = 16;

    public static float Duracion(EstiloMusica e) => compases * 4f * 60f / e.bpm;

    public static AudioClip Componer(EstiloMusica e)
    {
        float largo = Duracion(e);
        float paso = 60f / e.bpm / 4f;
        var azar = new Random(e.semilla);
        var acordes = new int[compases];
        for (int c = 0; c < compases; c++)
        {
            var seccion = (c / 8) switch { 0 => e.acordesA, 1 => e.acordesB, 2 => e.acordesA, _ => e.acordesC };
            acordes[c] = seccion[c % 8];
        }

        float Cuando(int compas, int p) => (compas * pasosCompas + p) * paso + (p % 2 == 1 ? e.swing * paso : 0f);

        // Harmony: a held chord per bar, voiced under the melody; the bass on its rhythm; the arpeggio in sixteenths.
        var colchon = new List<Note>();
        var bajo = new List<Note>();
        var arpegio = new List<Note>();
        for (int c = 0; c < compases; c++)
        {
            var notas = Acorde(e, acordes[c]);
            foreach (var n in notas)
                colchon.Add(Note.Midi(n - 12, c * pasosCompas * paso, pasosCompas * paso * 0.96f, 0.55f));
            int golpe = 0;
            for (int p = 0; p < pasosCompas; p++)
            {
                if (e.ritmoBajo[p] == '.') continue;
                int nota = (golpe++ % 2 == 0 ? notas[0] : notas[2]) - 24;
                int largoNota = 1;
                while (p + largoNota < pasosCompas && e.ritmoBajo[p + largoNota] == '.') largoNota++;
                bajo.Add(Note.Midi(nota, Cuando(c, p), largoNota * paso * 0.85f, e.ritmoBajo[p] == 'x' ? 0.9f : 0.6f));
            }
            if (e.arpegio is not null && c > 0)
            {
                int[] orden = [0, 1, 2, 1, 0, 2, 1, 2];
                for (int p = 0; p < pasosCompas; p += 2)
                    arpegio.Add(Note.Midi(notas[orden[(p / 2) % orden.Length] % notas.Length] + 12, Cuando(c, p), paso * 1.6f, p % 4 == 0 ? 0.7f : 0.5f));
            }
        }

        var melodia = Melodia(e, acordes, azar, Cuando, paso);

        var mezcla = ClipSynth.Sequence(colchon, e.colchon, Frecuencia, largo).Gain(0.32f);
        mezcla.Mix(ClipSynth.Sequence(bajo, e.bajo, Frecuencia, largo), 0f, 0.6f, wrap: true);
        if (e.arpegio is not null)
            mezcla.Mix(ClipSynth.Sequence(arpegio, e.arpegio, Frecuencia, largo), 0f, 0.22f, wrap: true);
        mezcla.Mix(ClipSynth.Sequence(melodia, e.melodia, Frecuencia, largo), 0f, 0.5f, wrap: true);
        Bateria(e, mezcla, Cuando);
        return mezcla.HighPass(35f, loop: true).LowPass(e.brillo, loop: true).Normalize(0.45f).ToClip("musica" + e.nombre);
    }

    /// <summary>The chord on a scale degree as MIDI notes from the root up: a triad, or with its seventh.</summary>
    internal static int[] Acorde(EstiloMusica e, int grado)
    {
        int n = e.septimas ? 4 : 3;
        var notas = new int[n];
        for (int i = 0; i < n; i++)
            notas[i] = Grado(e, grado + 2 * i);
        return notas;
    }

    private static int Grado(EstiloMusica e, int grado)
    {
        int octava = (int)Math.Floor(grado / 7.0);
        return e.raiz + 12 * octava + e.escala[grado - 7 * octava];
    }

    // Rhythms of a two-bar motif, in sixteenths (each sums to 32).
    private static readonly int[][] ritmosVivos =
    [
        [2, 2, 2, 2, 4, 4, 2, 2, 2, 2, 8],
        [3, 1, 2, 2, 4, 2, 2, 4, 4, 8],
        [2, 2, 4, 2, 2, 4, 2, 2, 2, 2, 4, 4],
        [4, 2, 2, 4, 4, 2, 2, 2, 2, 8],
    ];
    private static readonly int[][] ritmosCalmos =
    [
        [4, 4, 8, 4, 4, 8],
        [6, 2, 8, 8, 8],
        [4, 4, 4, 4, 8, 8],
    ];

    private static List<Note> Melodia(EstiloMusica e, int[] acordes, Random azar, Func<int, int, float> cuando, float paso)
    {
        var ritmos = e.calma > 1 ? ritmosCalmos : ritmosVivos;
        // Motifs as scale degrees; two per section, each played as m1 m1' m2 m1'' over eight bars.
        (int[] grados, int[] ritmo) Motivo()
        {
            var ritmo = ritmos[azar.Next(ritmos.Length)];
            var grados = new int[ritmo.Length];
            int g = azar.Next(2, 6);
            for (int i = 0; i < ritmo.Length; i++)
            {
                grados[i] = g;
                int salto = azar.Next(0, 10) switch { < 4 => 1, < 7 => -1, < 8 => 2, < 9 => -2, _ => 0 };
                g = Math.Clamp(g + salto, 0, 9);
            }
            return (grados, ritmo);
        }

        var notas = new List<Note>();
        var motivos = new (int[] grados, int[] ritmo)[] { Motivo(), Motivo(), Motivo(), Motivo() };
        for (int seccion = 0; seccion < 4; seccion++)
        {
            var (m1, m2) = seccion switch { 1 => (motivos[2], motivos[3]), 3 => (motivos[3], motivos[1]), _ => (motivos[0], motivos[1]) };
            for (int frase = 0; frase < 4; frase++)
            {
                var (grados, ritmo) = frase == 2 ? m2 : m1;
                int compas0 = seccion * 8 + frase * 2;
                int p = 0;
                for (int i = 0; i < ritmo.Length; i++)
                {
                    int compas = compas0 + p / pasosCompas, enCompas = p % pasosCompas;
                    int g = grados[i];
                    // Variations: the repeat lifts its last notes, the section's end comes home to the tonic.
                    if (frase == 1 && i >= ritmo.Length - 2) g += 1;
                    if (frase == 3 && i == ritmo.Length - 1) g = 7;
                    if (seccion == 2 && frase % 2 == 1 && i % 3 == 2) g += 2;
                    int midi = Grado(e, g);
                    if (enCompas % 4 == 0)
                        midi = AlAcorde(Acorde(e, acordes[compas]), midi);
                    // The bridge rests on its first beat of every other bar, so it breathes.
                    bool descanso = seccion == 3 && enCompas == 0 && compas % 2 == 1;
                    if (!descanso)
                        notas.Add(Note.Midi(midi, cuando(compas, enCompas), ritmo[i] * paso * 0.9f, enCompas % 4 == 0 ? 0.9f : 0.7f));
                    p += ritmo[i];
                }
            }
        }
        return notas;
    }

    /// <summary>The chord tone nearest to a note, in any octave.</summary>
    private static int AlAcorde(int[] acorde, int midi)
    {
        int mejor = midi, distancia = int.MaxValue;
        foreach (var n in acorde)
            for (int o = -2; o <= 2; o++)
            {
                int c = n + 12 * o, d = Math.Abs(c - midi);
                if (d < distancia) { distancia = d; mejor = c; }
            }
        return mejor;
    }

    private static void Bateria(EstiloMusica e, SampleBuffer mezcla, Func<int, int, float> cuando)
    {
        var bombo = Barrido(150f, 42f, 0.28f, Waveform.Sine, Frecuencia).Decae(0.08f);
        var caja = Ruido(0.2f, e.semilla + 11, Frecuencia).HighPass(900f).Decae(0.06f);
        caja.Mix(Barrido(210f, 160f, 0.12f, Waveform.Triangle, Frecuencia).Decae(0.04f), 0f, 0.6f);
        var platillo = Ruido(0.08f, e.semilla + 12, Frecuencia).HighPass(6000f).Decae(0.018f);
        for (int c = 0; c < compases; c++)
        {
            // The first bar only has the hats, and the last bar of each section ends with a fill.
            bool entrada = c == 0;
            bool relleno = c % 8 == 7;
            for (int p = 0; p < pasosCompas; p++)
            {
                float t = cuando(c, p);
                Golpe(mezcla, bombo, e.bombo, p, t, entrada ? 0f : 0.75f);
                Golpe(mezcla, caja, relleno && p >= 12 ? "xoxo" : e.caja, relleno && p >= 12 ? p - 12 : p, t, entrada ? 0f : 0.45f);
                Golpe(mezcla, platillo, e.platillos, p, t, 0.3f);
            }
        }
    }

    private static void Golpe(SampleBuffer mezcla, SampleBuffer sonido, string patron, int p, float t, float ganancia)
    {
        if (ganancia <= 0f || p >= patron.Length) return;
        char ch = patron[p];
        if (ch == '.') return;
        mezcla.Mix(sonido, t, ch == 'x' ? ganancia : ganancia * 0.5f, wrap: true);
    }
}

/*
 * Synthesises the run's sound effects from noise, sweeps, struck-metal rings and short tunes, with
 * no recorded audio. A typical recipe shapes a few buffers with the helpers in Sonido, lays them
 * over one another with Capas and ends in Clip, which sets the peak level and the name. The
 * recipes sit in Lazy fields, so the first read of a property runs one and later reads return the
 * same clip or array. Preparar reads all the properties ahead of time and then raises Listos.
 * Noise seeds are fixed numbers, so a recipe gives the same sound at each start.
 */
using Vardel.Engine;
using static Vardel.Game.Content.Sonido.Sonido;

namespace Vardel.Game.Content.Sonido;

/// <summary>The run's sounds, made in code the first time each is asked for and shared by every run.</summary>
public static class SonidosCarrera
{
    private static readonly Instrument Moneda = new() { wave = Waveform.Square, duty = 0.5f, envelope = new Envelope(0.001f, 0.09f, 0.4f, 0.12f), amplitude = 0.5f };
    /// <summary>
    /// Played by the gems, the portal, the fuel and the potion, so a change here is heard in all
    /// four. The potion alters a copy made with "with", which leaves this one as it is.
    /// </summary>
    private static readonly Instrument Brillo = new() { wave = Waveform.Triangle, envelope = new Envelope(0.002f, 0.25f, 0.2f, 0.25f), amplitude = 0.6f };
    private static readonly Instrument Fanfarria = new() { wave = Waveform.Square, duty = 0.25f, envelope = new Envelope(0.004f, 0.15f, 0.55f, 0.2f), amplitude = 0.4f };
    /// <summary>
    /// Shared by the fuel's glugs and the potion's bubbles.
    /// </summary>
    private static readonly Instrument Burbuja = new() { wave = Waveform.Sine, envelope = new Envelope(0.002f, 0.05f, 0.3f, 0.04f), sweepSemitones = 9f, amplitude = 0.7f };

    /// <summary>Seconds of the engine loop: whole cycles of every part fit in it, so it runs on without a seam.</summary>
    public const float largoMotor = 2f;

    /// <summary>
    /// Adds a saw at f0, a sine an octave above, a sine an octave below and low-passed noise. In
    /// two seconds 46 Hz makes 92 cycles, 23 Hz makes 46 and 1.5 Hz makes 3. The sine at half of f0
    /// also needs a whole count, so f0 must make an even number of cycles: 92 gives 46, while 91
    /// would give 45.5 and a click at the seam.
    /// </summary>
    private static readonly Lazy<AudioClip> motor = new(() =>
    {
        int n = ClipSynth.SamplesFor(largoMotor, Frecuencia);
        var b = new SampleBuffer(n);
        float f0 = ClipSynth.WholeCycleFrequency(46f, largoMotor), encendido = ClipSynth.WholeCycleFrequency(23f, largoMotor);
        float lento = ClipSynth.WholeCycleFrequency(1.5f, largoMotor);
        // Made with the same length and sample rate as b, since the loop below reads it with the
        // same index. The filters here and at the end are told that the buffer loops, so that they
        // add no seam of their own.
        var ruido = Ruido(largoMotor, 91).LowPass(500f, loop: true);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Frecuencia;
            float fase = f0 * t % 1f;
            float cuerpo = 0.55f * (2f * fase - 1f) + 0.35f * MathF.Sin(MathF.Tau * 2f * f0 * t) + 0.2f * MathF.Sin(MathF.Tau * 0.5f * f0 * t);
            // The cylinders' firing makes the body throb; a slower sway keeps the loop from sounding like a buzz.
            float pulso = 0.6f + 0.4f * MathF.Pow(0.5f + 0.5f * MathF.Sin(MathF.Tau * encendido * t), 3f);
            // Stays between 0.8 and 1, while pulso stays between 0.6 and 1. The cube in pulso
            // narrows its peaks, so the throb comes as short beats and not as an even swell. The
            // noise takes the throb but not this sway.
            float vaiven = 0.9f + 0.1f * MathF.Sin(MathF.Tau * lento * t);
            b.samples[i] = cuerpo * pulso * vaiven + ruido.samples[i] * 0.9f * pulso;
        }
        return b.LowPass(900f, loop: true).HighPass(30f, loop: true).Clip("motor", 0.5f);
    });

    /// <summary>
    /// variante must be 0, 1 or 2, as it picks a row of anillos. A higher one gives a duller blow
    /// (low-pass at 2600, 2200, then 1800 Hz), a higher starting thump and later debris (0.06,
    /// 0.09, then 0.12 s). The metal ring, 0.6 s long and starting at 0.005 s, sets the length, and
    /// the fade covers its last 0.08 s.
    /// </summary>
    private static AudioClip Choque(int variante)
    {
        float[][] anillos = [[410f, 1130f, 1790f], [530f, 870f, 2210f], [330f, 1460f, 2630f]];
        var golpe = Ruido(0.6f, 100 + variante).LowPass(2600f - variante * 400f).Decae(0.12f);
        var panza = Barrido(130f + variante * 20f, 38f, 0.35f).Decae(0.1f);
        var metal = Campana(0.6f, 0.18f, anillos[variante]);
        var cascajo = Ruido(0.25f, 200 + variante).HighPass(3000f).Decae(0.05f);
        return Capas((golpe, 0f, 1f), (panza, 0f, 0.9f), (metal, 0.005f, 0.35f), (cascajo, 0.06f + variante * 0.03f, 0.4f))
            .FadeOut(0.08f).Clip("choque" + variante, 0.85f);
    }

    /// <summary>
    /// The rumble is the longest layer, so the clip lasts 1.4 s. Variant 1 is brighter than variant
    /// 0, and its crackles are spaced wider.
    /// </summary>
    private static AudioClip Explosion(int variante)
    {
        var estruendo = Ruido(1.4f, 300 + variante).LowPass(700f + variante * 250f).Decae(0.35f, 0.004f);
        var panza = Barrido(90f, 24f, 0.9f).Decae(0.3f);
        var chispas = SampleBuffer.Silence(1.2f);
        // Nine crackles, each quieter than the last, from gain 0.5 down to 0.18. The last starts
        // at 0.77 s in variant 0 and at 0.93 s in variant 1, inside the 1.2 s buffer. Steps of 20
        // between the variants' seeds keep their noises apart: 400 to 408 and 420 to 428.
        for (int i = 0; i < 9; i++)
            chispas.Mix(Ruido(0.03f, 400 + variante * 20 + i).HighPass(2500f).Decae(0.008f), 0.05f + i * (0.09f + variante * 0.02f), 0.5f - i * 0.04f);
        return Capas((estruendo, 0f, 1f), (panza, 0f, 1f), (chispas, 0f, 0.6f)).FadeOut(0.2f).Clip("explosion" + variante, 0.9f);
    }

    // Four coin pings, drawn at random so a line of coins does not sound like a machine.
    private static AudioClip Monedas(int variante)
    {
        (int a, int b)[] intervalos = [(83, 88), (84, 88), (81, 88), (83, 90)];
        // variante must be 0 to 3. The pair is two MIDI notes, the second 4 to 7 semitones higher,
        // such as 83 then 88. The second starts at 0.065 s, just after the first's 0.06 s have
        // passed.
        var (a, b) = intervalos[variante];
        return Notas(Moneda, 0.065f, 0.06f, a, b).HighPass(200f).Clip("moneda" + variante, 0.38f);
    }

    /// <summary>
    /// The variants of a kind are made together on the first read. A longer list of crashes or
    /// coins also needs a new row in the table inside Choque or Monedas, or the index runs past its
    /// end.
    /// </summary>
    private static readonly Lazy<AudioClip[]> choques = new(() => [Choque(0), Choque(1), Choque(2)]);
    private static readonly Lazy<AudioClip[]> explosiones = new(() => [Explosion(0), Explosion(1)]);
    private static readonly Lazy<AudioClip[]> monedas = new(() => [Monedas(0), Monedas(1), Monedas(2), Monedas(3)]);

    /// <summary>
    /// The arpeggio climbs a C major chord, and its fifth note falls at 0.2 s, just where the ring
    /// starts. The ring's partials are C, G and C again, so the two agree in key.
    /// </summary>
    private static readonly Lazy<AudioClip> gemas = new(() =>
    {
        var arpegio = Notas(Brillo, 0.05f, 0.1f, 84, 88, 91, 96, 100);
        var destello = Campana(0.8f, 0.3f, 2093f, 3136f, 4186f);
        return Capas((arpegio, 0f, 1f), (destello, 0.2f, 0.25f)).Clip("gemas", 0.6f);
    });

    /// <summary>
    /// A bang, then C, E, G and the C above at 0.12 s steps. The top note is held for 0.5 s with E
    /// and G under it at lower velocity, so the run ends on a full chord.
    /// </summary>
    private static readonly Lazy<AudioClip> confetis = new(() =>
    {
        var petardo = Ruido(0.12f, 501).HighPass(1200f).Decae(0.03f);
        var fanfarria = ClipSynth.Sequence(
            [Note.Midi(72, 0.08f, 0.1f), Note.Midi(76, 0.2f, 0.1f), Note.Midi(79, 0.32f, 0.1f), Note.Midi(84, 0.44f, 0.5f),
             Note.Midi(76, 0.44f, 0.5f, 0.6f), Note.Midi(79, 0.44f, 0.5f, 0.6f)], Fanfarria);
        var lluvia = SampleBuffer.Silence(1.2f);
        // The i % 3 term makes the ticks uneven: they start at 0.1, 0.171, 0.242 and 0.28 s, so
        // the gaps go 0.071, 0.071, 0.038. The last one starts at 1.0 s, inside the 1.2 s buffer.
        for (int i = 0; i < 16; i++)
            lluvia.Mix(Ruido(0.02f, 520 + i).HighPass(4000f).Decae(0.006f), 0.1f + i * 0.06f + (i % 3) * 0.011f, 0.35f);
        return Capas((petardo, 0f, 1f), (fanfarria, 0f, 0.8f), (lluvia, 0f, 1f)).FadeOut(0.2f).Clip("confetis", 0.7f);
    });

    /// <summary>
    /// A burst, a long hiss and ten flaps that weaken from gain 0.7 to 0.25. The hiss still has
    /// several percent of its level when its 0.9 s run out, so the closing fade is what brings it
    /// to silence.
    /// </summary>
    private static readonly Lazy<AudioClip> pinchos = new(() =>
    {
        var estallido = Ruido(0.08f, 601).HighPass(800f).Decae(0.02f);
        var silbido = Ruido(0.9f, 602).HighPass(2500f).LowPass(7000f).Decae(0.35f, 0.02f);
        var aleteo = SampleBuffer.Silence(0.9f);
        for (int i = 0; i < 10; i++)
            aleteo.Mix(Ruido(0.03f, 610 + i).LowPass(600f).Decae(0.01f), 0.1f + i * 0.075f, 0.7f - i * 0.05f);
        return Capas((estallido, 0f, 1f), (silbido, 0.02f, 0.6f), (aleteo, 0f, 0.8f)).FadeOut(0.15f).Clip("pinchos", 0.75f);
    });

    /// <summary>
    /// Two tones an octave apart with equal length. Their vibratos run at 7 and 11 Hz, so the
    /// wobbles drift against each other and are not heard as one.
    /// </summary>
    private static readonly Lazy<AudioClip> platillo = new(() =>
        ClipSynth.Tone(new Instrument
        {
            wave = Waveform.Sine, envelope = new Envelope(0.05f, 0.2f, 0.8f, 0.3f), amplitude = 0.8f,
            vibratoRate = 7f, vibratoSemitones = 2.5f, sweepSemitones = -10f,
        }, 880f, 1.1f).Mix(ClipSynth.Tone(new Instrument
        {
            wave = Waveform.Triangle, envelope = new Envelope(0.05f, 0.2f, 0.7f, 0.3f), amplitude = 0.4f,
            vibratoRate = 11f, vibratoSemitones = 1f, sweepSemitones = -5f,
        }, 440f, 1.1f)).Clip("platillo", 0.65f));

    private static readonly Lazy<AudioClip> empujon = new(() =>
    {
        var soplo = Ruido(0.5f, 701).LowPass(1800f);
        for (int i = 0; i < soplo.length; i++)
        {
            // The squared sine is 0 at the start, 1 halfway at 0.25 s and almost 0 at the end, so
            // the whoosh swells and dies without a click. The thump enters at 0.18 s, shortly
            // before that crest.
            float u = i / (float)soplo.length;
            soplo.samples[i] *= MathF.Sin(MathF.PI * u) * MathF.Sin(MathF.PI * u);
        }
        var golpe = Barrido(160f, 50f, 0.25f).Decae(0.07f);
        return Capas((soplo, 0f, 0.9f), (golpe, 0.18f, 1f)).Clip("empujon", 0.75f);
    });

    /// <summary>
    /// The squeak starts at 0.05 s, when the pop has decayed to a few percent of its level, so the
    /// two are heard one after the other.
    /// </summary>
    private static readonly Lazy<AudioClip> globo = new(() =>
    {
        var pop = Ruido(0.1f, 801).HighPass(1500f).Decae(0.015f);
        var chillido = ClipSynth.Tone(new Instrument { wave = Waveform.Sine, envelope = new Envelope(0.01f, 0.1f, 0.6f, 0.05f), sweepSemitones = -7f, vibratoRate = 25f, vibratoSemitones = 0.5f }, 1400f, 0.15f);
        return Capas((pop, 0f, 1f), (chillido, 0.05f, 0.3f)).Clip("globo", 0.7f);
    });

    /// <summary>
    /// The low-pass dulls the saw's harmonics as it sweeps up. The sparkle enters at 0.4 s and
    /// climbs a G major chord over two octaves, its last note starting at 0.85 s.
    /// </summary>
    private static readonly Lazy<AudioClip> portal = new(() =>
    {
        var subida = ClipSynth.Tone(new Instrument
        {
            wave = Waveform.Saw, envelope = new Envelope(0.1f, 0.3f, 0.7f, 0.4f), amplitude = 0.5f,
            sweepSemitones = 24f, vibratoRate = 9f, vibratoSemitones = 0.7f,
        }, 180f, 1.1f).LowPass(2400f);
        var brillo = Notas(Brillo, 0.09f, 0.12f, 79, 83, 86, 91, 95, 98);
        return Capas((subida, 0f, 0.9f), (brillo, 0.4f, 0.5f)).Clip("portal", 0.7f);
    });

    private static readonly Lazy<AudioClip> romperCaja = new(() =>
    {
        var metal = Campana(0.9f, 0.3f, 240f, 587f, 1021f, 1660f);
        var golpe = Ruido(0.3f, 901).LowPass(3000f).Decae(0.05f);
        var trozos = SampleBuffer.Silence(0.9f);
        // Each shard is a ring with one partial, 370 Hz above the one before: 1800 up to 3650 Hz,
        // starting from 0.12 to 0.57 s.
        for (int i = 0; i < 6; i++)
            trozos.Mix(Campana(0.15f, 0.04f, 1800f + i * 370f), 0.12f + i * 0.09f, 0.35f);
        return Capas((metal, 0f, 0.8f), (golpe, 0f, 1f), (trozos, 0f, 1f)).FadeOut(0.15f).Clip("romperCaja", 0.8f);
    });

    /// <summary>
    /// The id is the item's index in Objetos. Any id outside 0 to 7 falls through to the nitro
    /// sound, so a new item needs its own arm before the last one and a larger count in objetos.
    /// </summary>
    private static AudioClip Objeto(int id) => id switch
    {
        // Fuel: glugs rising as the tank fills.
        0 => Capas((Burbuja.Nota(300f, 0.06f), 0f, 1f), (Burbuja.Nota(340f, 0.06f), 0.12f, 1f), (Burbuja.Nota(390f, 0.06f), 0.24f, 1f),
            (Burbuja.Nota(450f, 0.07f), 0.36f, 1f), (Notas(Brillo, 0.06f, 0.1f, 79, 84), 0.5f, 0.6f)).Clip("objeto0", 0.7f),
        // Umbrella: a swish opening into a soft snap.
        1 => Capas((Barrido(300f, 1200f, 0.3f, Waveform.Triangle).Decae(0.2f), 0f, 0.3f), (Ruido(0.35f, 1001).LowPass(2500f).Decae(0.15f, 0.1f), 0f, 0.8f),
            (Ruido(0.03f, 1002).HighPass(2000f).Decae(0.01f), 0.3f, 0.8f)).Clip("objeto1", 0.65f),
        // Air pump: two strokes of hiss.
        2 => Capas((Ruido(0.22f, 1101).HighPass(1800f).Decae(0.12f, 0.05f), 0f, 1f), (Ruido(0.22f, 1102).HighPass(1800f).Decae(0.12f, 0.05f), 0.28f, 1f),
            (Barrido(200f, 120f, 0.1f).Decae(0.03f), 0f, 0.4f), (Barrido(200f, 120f, 0.1f).Decae(0.03f), 0.28f, 0.4f)).Clip("objeto2", 0.6f),
        // Metal box: a heavy lid shutting.
        3 => Capas((Campana(0.7f, 0.25f, 150f, 393f, 742f), 0f, 1f), (Ruido(0.2f, 1201).LowPass(1500f).Decae(0.04f), 0f, 0.8f)).Clip("objeto3", 0.8f),
        // Potion: bubbles and a magic shimmer going up.
        4 => Capas((Notas(Burbuja, 0.05f, 0.04f, 64, 71, 67, 74, 72, 79), 0f, 0.6f),
            (ClipSynth.Tone(Brillo with { vibratoRate = 6f, vibratoSemitones = 0.4f, sweepSemitones = 12f }, 660f, 0.5f), 0.1f, 0.6f)).Clip("objeto4", 0.6f),
        // Balloons: stretching rubber going up.
        5 => ClipSynth.Tone(new Instrument { wave = Waveform.Triangle, envelope = new Envelope(0.05f, 0.2f, 0.8f, 0.1f), sweepSemitones = 12f, vibratoRate = 18f, vibratoSemitones = 0.8f }, 320f, 0.6f)
            .Clip("objeto5", 0.55f),
        // Mushroom: a springy boing down.
        6 => ClipSynth.Tone(new Instrument { wave = Waveform.Sine, envelope = new Envelope(0.002f, 0.3f, 0.4f, 0.15f), sweepSemitones = -12f, vibratoRate = 12f, vibratoSemitones = 1.2f }, 520f, 0.45f)
            .Clip("objeto6", 0.65f),
        // Toilet paper: a roll unwinding in a flutter.
        7 => Aleteo().Clip("objeto7", 0.6f),
        // Nitro: ignition and a roar rising.
        _ => Capas((Ruido(0.9f, 1401).LowPass(1600f).Decae(0.5f, 0.03f), 0f, 1f),
            (ClipSynth.Tone(new Instrument { wave = Waveform.Saw, envelope = new Envelope(0.02f, 0.3f, 0.6f, 0.3f), sweepSemitones = 14f }, 70f, 0.6f).LowPass(1200f), 0f, 0.7f))
            .FadeOut(0.2f).Clip("objeto8", 0.75f),
    };

    /// <summary>
    /// Takes hertz, unlike Notas, which takes MIDI numbers.
    /// </summary>
    private static SampleBuffer Nota(this Instrument i, float f, float d) => ClipSynth.Tone(i, f, d);

    /// <summary>
    /// The gain swings between 0 and 1 at 28 Hz, about 20 flutters in 0.7 s, under a decay that
    /// leaves about 14 percent at the end.
    /// </summary>
    private static SampleBuffer Aleteo()
    {
        var b = Ruido(0.7f, 1301).HighPass(1200f).LowPass(6000f);
        for (int i = 0; i < b.length; i++)
        {
            float t = i / (float)Frecuencia;
            b.samples[i] *= (0.5f + 0.5f * MathF.Sin(MathF.Tau * 28f * t)) * MathF.Exp(-t / 0.35f);
        }
        return b;
    }

    private static readonly Lazy<AudioClip[]> objetos = new(() => Enumerable.Range(0, 9).Select(Objeto).ToArray());

    /// <summary>
    /// The first read makes the clip on the calling thread, which waits for it. If another thread
    /// is already making it, the reader waits for that result. The array properties hand out the
    /// shared array itself, so callers must not write to it.
    /// </summary>
    public static AudioClip Motor => motor.Value;
    public static AudioClip[] Choques => choques.Value;
    public static AudioClip[] Explosiones => explosiones.Value;
    public static AudioClip[] ClipsMonedas => monedas.Value;
    public static AudioClip Gemas => gemas.Value;
    public static AudioClip Confetis => confetis.Value;
    public static AudioClip Pinchos => pinchos.Value;
    public static AudioClip Platillo => platillo.Value;
    public static AudioClip Empujon => empujon.Value;
    public static AudioClip Globo => globo.Value;
    public static AudioClip Portal => portal.Value;
    public static AudioClip RomperCaja => romperCaja.Value;
    /// <summary>By item id: fuel, umbrella, air pump, metal box, potion, balloons, mushroom, toilet paper, nitro.</summary>
    public static AudioClip[] Objetos => objetos.Value;

    /// <summary>
    /// Volatile, so that a thread which reads true also sees the work done before the write. Only
    /// Preparar sets it: it stays false when clips were made one by one through the properties.
    /// </summary>
    private static volatile bool listos;

    /// <summary>Every clip has been made: taking them now costs nothing.</summary>
    public static bool Listos => listos;

    /// <summary>Makes every clip now (off the main thread at start-up), so the first run does not stop to make them.</summary>
    public static void Preparar()
    {
        // Reading a property is what makes its clip, and ones already made cost nothing. The work
        // runs on the caller's thread, so the caller must move it to a worker. A new clip has to
        // be read here too, and listos must stay the last write, or Listos would be true too
        // early. If a recipe throws, it stays false.
        _ = Motor; _ = Choques; _ = Explosiones; _ = ClipsMonedas; _ = Gemas; _ = Confetis; _ = Pinchos;
        _ = Platillo; _ = Empujon; _ = Globo; _ = Portal; _ = RomperCaja; _ = Objetos;
        _ = SonidosClima.Trueno; _ = SonidosClima.Lluvia;
        listos = true;
    }
}

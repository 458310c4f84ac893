using Vardel.Engine;

namespace Vardel.Game.Content.Sonido;

/// <summary>The building blocks the game's effects and music are made of: noise, thumps, rings and sweeps.</summary>
public static class Sonido
{
    public const int Frecuencia = AudioClip.DefaultFrequency;

    /// <summary>White noise, a new value every sample.</summary>
    public static SampleBuffer Ruido(float segundos, int semilla, int frecuencia = Frecuencia)
    {
        var b = SampleBuffer.Silence(segundos, frecuencia);
        uint s = (uint)semilla * 2654435761u | 1u;
        for (int i = 0; i < b.length; i++)
        {
            s ^= s << 13;
            s ^= s >> 17;
            s ^= s << 5;
            b.samples[i] = (s >> 8) * (2f / 16777215f) - 1f;
        }
        return b;
    }

    /// <summary>Fades a sound out exponentially: it has fallen to about a third after <paramref name="tau"/> seconds.</summary>
    public static SampleBuffer Decae(this SampleBuffer b, float tau, float ataque = 0.002f)
    {
        int subir = ClipSynth.SamplesFor(ataque, b.sampleRate);
        for (int i = 0; i < b.length; i++)
        {
            float t = i / (float)b.sampleRate;
            float g = MathF.Exp(-t / tau);
            if (i < subir) g *= i / (float)subir;
            b.samples[i] *= g;
        }
        return b;
    }

    /// <summary>A sine whose pitch glides from <paramref name="desde"/> to <paramref name="hasta"/> Hz (exponentially), at full level.</summary>
    public static SampleBuffer Barrido(float desde, float hasta, float segundos, Waveform onda = Waveform.Sine, int frecuencia = Frecuencia)
    {
        var b = SampleBuffer.Silence(segundos, frecuencia);
        double fase = 0;
        float razon = MathF.Log(hasta / desde);
        for (int i = 0; i < b.length; i++)
        {
            float u = i / (float)b.length;
            float f = desde * MathF.Exp(razon * u);
            b.samples[i] = Onda(onda, (float)fase);
            fase += f / frecuencia;
            fase -= Math.Floor(fase);
        }
        return b;
    }

    /// <summary>A ring of partials (Hz), each dying away at its own rate; higher ones die first, like struck metal.</summary>
    public static SampleBuffer Campana(float segundos, float tau, params float[] parciales)
    {
        var b = SampleBuffer.Silence(segundos);
        for (int p = 0; p < parciales.Length; p++)
        {
            float f = parciales[p], t0 = tau / (1f + p * 0.6f), a = 1f / (1f + p * 0.5f);
            for (int i = 0; i < b.length; i++)
            {
                float t = i / (float)Frecuencia;
                b.samples[i] += a * MathF.Sin(MathF.Tau * f * t) * MathF.Exp(-t / t0);
            }
        }
        return b;
    }

    /// <summary>A blip of notes (MIDI numbers) one after another on an instrument.</summary>
    public static SampleBuffer Notas(Instrument instrumento, float paso, float duracion, params int[] notas)
    {
        var lista = new List<Note>();
        for (int i = 0; i < notas.Length; i++)
            lista.Add(Note.Midi(notas[i], i * paso, duracion));
        return ClipSynth.Sequence(lista, instrumento);
    }

    /// <summary>A sum of sounds laid at their start times (seconds), as one buffer as long as the longest.</summary>
    public static SampleBuffer Capas(params (SampleBuffer sonido, float inicio, float ganancia)[] capas)
    {
        float fin = 0f;
        foreach (var (s, inicio, _) in capas)
            fin = MathF.Max(fin, inicio + s.duration);
        var b = SampleBuffer.Silence(fin, capas.Length > 0 ? capas[0].sonido.sampleRate : Frecuencia);
        foreach (var (s, inicio, g) in capas)
            b.Mix(s, inicio, g);
        return b;
    }

    public static float Onda(Waveform onda, float fase) => onda switch
    {
        Waveform.Square => fase < 0.5f ? 1f : -1f,
        Waveform.Saw => 2f * fase - 1f,
        Waveform.Triangle => 1f - 4f * MathF.Abs(fase - 0.5f),
        _ => MathF.Sin(MathF.Tau * fase),
    };

    public static AudioClip Clip(this SampleBuffer b, string nombre, float pico) => b.Normalize(pico).ToClip(nombre);
}

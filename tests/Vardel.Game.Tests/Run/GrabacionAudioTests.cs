using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Tests.RunEvents;
using Xunit.Abstractions;

namespace Vardel.Game.Tests.Run;

/// <summary>
/// A scripted run recorded through the mixer to WAV, as <c>--audio-out</c> does: what is heard, when, and how
/// loud for the effects slider. The files stay in a folder under the temporary folder, named in the output.
/// </summary>
[Collection(ColeccionCarrera.Nombre)]
public class GrabacionAudioTests(ITestOutputHelper salida)
{
    private const int Rate = AudioMixer.DefaultSampleRate;

    static GrabacionAudioTests() => Vardel.Game.Content.Sonido.SonidosCarrera.Preparar();
    private static readonly string carpeta = Path.Combine(Path.GetTempPath(), "vardel-audio-" + Environment.ProcessId);
    private static readonly string[] guion = ["Monedas", "Vehiculo", "Gema", "Nitro", "Monedas"];

    /// <summary>The run with the music off; returns the samples and where each scripted contact fell.</summary>
    private (short[] muestras, int[] eventos) Grabar(float efectos)
    {
        Directory.CreateDirectory(carpeta);
        var ruta = Path.Combine(carpeta, $"carrera-efectos{efectos:0.00}.wav");
        var eventos = new int[guion.Length];
        using (var e = new EventosPrueba(() =>
        {
            CifradorBase64.SetFloat("efectos", efectos);
            CifradorBase64.SetFloat("musica", 0f);
        }))
        {
            var host = e.c.host;
            var salidaWav = new WavMixOutput(ruta, () => host.runtime.time.unscaledDeltaTime);
            using var mezcla = new AudioMixer(salidaWav);
            host.runtime.audio.device = mezcla;
            e.Correr(1f);
            for (int i = 0; i < guion.Length; i++)
            {
                eventos[i] = (int)salidaWav.samplesWritten;
                e.Contacto(guion[i]);
                e.Correr(0.8f);
            }
            host.runtime.audio.device = null;
        }
        salida.WriteLine("recorded " + ruta);
        var bytes = File.ReadAllBytes(ruta);
        var muestras = new short[(bytes.Length - 44) / 2];
        Buffer.BlockCopy(bytes, 44, muestras, 0, muestras.Length * 2);
        return (muestras, eventos);
    }

    private static double Rms(ReadOnlySpan<float> s)
    {
        double suma = 0;
        foreach (var x in s) suma += x * x;
        return s.Length == 0 ? 0 : Math.Sqrt(suma / s.Length);
    }

    private static float[] Resta(short[] a, short[] b) =>
        Enumerable.Range(0, Math.Min(a.Length, b.Length)).Select(i => (a[i] - b[i]) / 32768f).ToArray();

    [Fact]
    public void The_recording_sounds_the_effects_at_their_events_and_as_loud_as_the_slider_says()
    {
        var (lleno, eventos) = Grabar(1f);
        var (mitad, eventosMitad) = Grabar(0.5f);
        var (cuarto, _) = Grabar(0.25f);
        Assert.Equal(eventos, eventosMitad);

        // Not silent: the engine runs under everything.
        var todo = lleno.Select(x => x / 32768f).ToArray();
        Assert.True(Rms(todo) > 0.01, $"RMS {Rms(todo):0.0000}");

        // What the slider changes is the effects alone (the engine has its own volume): the difference of two
        // recordings is only effects, so it must be silent before the first contact and sound right after each.
        var efectos = Resta(lleno, mitad);
        Assert.True(Rms(efectos.AsSpan(eventos[0] - Rate / 2, Rate / 2)) < 1e-4, "effects before any event");
        foreach (var inicio in eventos)
        {
            double despues = Rms(efectos.AsSpan(inicio, Rate / 10));
            Assert.True(despues > 0.02, $"effect at {inicio / (double)Rate:0.00} s: RMS {despues:0.0000}");
        }

        // Half the slider, half the effects: (1 - 0.5) against (0.5 - 0.25) is twice as loud.
        double razon = Rms(efectos) / Rms(Resta(mitad, cuarto));
        Assert.InRange(razon, 1.85, 2.15);
    }
}

using System.Diagnostics;
using Vardel.Engine;
using Vardel.Game.Content.Sonido;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Run;
using Vardel.Game.Scenes;

// Two figures of the sound:
// 1. The mixer's cost for one audio frame (1/60 s of samples) in the run's worst case: the engine, music and rain
//    loops playing with every effect channel full of one-shots (the mixer's own limit per channel).
// 2. The bytes a steady run frame allocates with sound on: the run scene headless, mixed every frame exactly as
//    --audio-out does, with effects fired as in play (coins, crashes, items).

const int Rate = AudioMixer.DefaultSampleRate;
const int Frame = Rate / 60;
Vardel.Engine.Debug.writeToStandardError = false;
var pistas = Enum.GetValues<Pista>().Select(PistasMusica.Tarea).ToArray();
Task.WaitAll(pistas);
SonidosCarrera.Preparar();

// ----- 1. mixer cost -----
var mezcla = new AudioMixer();
int canales = 3, efectos = 3;
mezcla.Play(1, SonidosCarrera.Motor, 0f, loop: true, volume: 0.35f, pitch: 1.5f);
mezcla.Play(2, PistasMusica.Lista(Pista.Bosque)!, 0f, loop: true, volume: 1f, pitch: 1f);
mezcla.Play(3, SonidosCarrera.Motor, 0.5f, loop: true, volume: 0.5f, pitch: 0.7f); // stands in for the rain loop
AudioClip[] disparos = [.. SonidosCarrera.Choques, .. SonidosCarrera.ClipsMonedas, .. SonidosCarrera.Objetos, SonidosCarrera.Confetis];
var bloque = new float[Frame];
var pcm = new short[Frame];
var tiempos = new double[6000];
var reloj = new Stopwatch();
int vocesMin = int.MaxValue;
for (int i = -600; i < tiempos.Length; i++)
{
    // Every effect channel at its limit: a channel keeps its newest one-shots, so topping it up each frame holds it full.
        for (int c = 0; c < efectos; c++)
            for (int k = 0; k < AudioMixer.OneShotsPerChannel; k++)
                mezcla.PlayOneShot(10 + c, disparos[(c * 7 + k) % disparos.Length], 1f, 1f, c == 0 ? 1.4f : 1f);
    reloj.Restart();
    mezcla.Render(bloque, pcm);
    reloj.Stop();
    if (i >= 0) tiempos[i] = reloj.Elapsed.TotalMilliseconds;
    if (i >= 0) vocesMin = Math.Min(vocesMin, mezcla.voiceCount);
}
Array.Sort(tiempos);
double mediana = tiempos[tiempos.Length / 2], p99 = tiempos[(int)(tiempos.Length * 0.99)];
Console.WriteLine($"mixer, {vocesMin} voices at least in every frame ({canales} loops + {efectos} x {AudioMixer.OneShotsPerChannel} one-shots), {Frame} samples per frame:");
Console.WriteLine($"  median {mediana * 1000:0.0} us, p99 {p99 * 1000:0.0} us; median share of a 16.7 ms frame {mediana / 16.7 * 100:0.00} % (budget 2 %)");

// ----- 2. bytes per steady frame with sound on (and off, to tell the sound's share) -----
Medir(conSonido: true);
Medir(conSonido: false);
return 0;

static void Medir(bool conSonido)
{
string carpeta = Path.Combine(Path.GetTempPath(), "vardel-bench-audio-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(carpeta);
try
{
    SaveData.Open(carpeta, logToFile: false);
    var host = new HeadlessHost(seed: 7) { buildDrawLists = false };
    GameScenes.Register(host.runtime.scenes);
    HuevoArranque.asegurarDatos();
    var salida = new Descarte(() => host.runtime.time.unscaledDeltaTime);
    if (conSonido) host.runtime.audio.device = new AudioMixer(salida);
    host.runtime.scenes.LoadNow(HuevoEscena.Name);
    host.Run(2);
    var interfaz = host.runtime.FindObjectOfType<Interfaz>()!;
    var audio = (AudioController)interfaz.audios!;
    void Jugar(int i)
    {
        if (interfaz.sliderCombustible is not null) interfaz.sliderCombustible.value = 100f;
        // Effects as a busy run fires them, on top of the run's own.
        if (i % 9 == 0) audio.playMonedas();
        if (i % 97 == 0) audio.playChoke();
        if (i % 151 == 0) audio.playObjeto(i / 151 % 9);
        audio.doblando = i / 40 % 2 == 0;
    }
    for (int i = 0; i < 1800; i++) { Jugar(i); host.Run(1); }
    var rt = host.runtime;
    var bytes = new List<long>();
    for (int i = 0; i < 18000; i++)
    {
        Jugar(i);
        long creados = rt.objectsCreated, destruidos = rt.objectsDestroyed;
        long antes = GC.GetAllocatedBytesForCurrentThread();
        host.Run(1);
        long b = GC.GetAllocatedBytesForCurrentThread() - antes;
        if (rt.objectsCreated == creados && rt.objectsDestroyed == destruidos) bytes.Add(b);
    }
    bytes.Sort();
    int conBytes = bytes.Count(b => b > 0);
    Console.WriteLine($"run with sound {(conSonido ? "on" : "off")}, {bytes.Count} steady frames of 18000 (mixed every frame, {salida.muestras} samples):");
    Console.WriteLine($"  bytes per steady frame: median {bytes[bytes.Count / 2]}, p99 {bytes[(int)(bytes.Count * 0.99)]}, max {bytes[^1]}; {conBytes} frames allocated (budget 0)");
    SaveData.Close();
}
finally
{
    Directory.Delete(carpeta, recursive: true);
}
}


/// <summary>Mixes on the game's clock like the WAV output, and throws the sound away.</summary>
sealed class Descarte(Func<float> segundos) : IMixOutput
{
    private readonly float[] bloque = new float[4096];
    private readonly short[] pcm = new short[4096];
    private double debe;
    public long muestras;

    public void Pump(AudioMixer m)
    {
        debe += segundos() * m.sampleRate;
        var n = (int)debe;
        debe -= n;
        while (n > 0)
        {
            int k = Math.Min(n, pcm.Length);
            m.Render(bloque, pcm.AsSpan(0, k));
            muestras += k;
            n -= k;
        }
    }

    public void Dispose() { }
}

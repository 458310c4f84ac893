/*
 * Checks the run's sound by reading the state of its audio sources: pitch, clip, playback time and
 * volume. EventosPrueba supplies a running scene; a test raises a contact or sets a controller
 * value, lets frames pass where the change needs them, and reads the source. Tests about stored
 * volumes write them in the callback given to EventosPrueba, so that they are there when the
 * sources start. Engine and effects belong to AudioController, music to MusicaGamePlay, and
 * TipoSonido sets the volume of the source it sits on.
 */
using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Run;
using Vardel.Game.Tests.RunEvents;

namespace Vardel.Game.Tests.Run;

[Collection(ColeccionCarrera.Nombre)]
public class AudioCarreraTests
{
    // The run takes its effects at once when they are made; made here, every case starts with them.
    public AudioCarreraTests() => Vardel.Game.Content.Sonido.SonidosCarrera.Preparar();

    private static AudioController Audio(EventosPrueba e) => (AudioController)e.interfaz.audios!;

    /// <summary>
    /// Turning and nitro each lift the target from 1.2 to 1.5, and together they reach 1.9.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1.2f)]
    [InlineData(false, true, 1.5f)]
    [InlineData(true, false, 1.5f)]
    [InlineData(true, true, 1.9f)]
    public void The_engine_climbs_towards_its_target_for_turning_and_nitro(bool nitro, bool doblando, float objetivo)
    {
        using var e = new EventosPrueba();
        var audio = Audio(e);
        if (nitro) e.Contacto("Nitro");
        audio.doblando = doblando;
        // The car would reset the flag from the keys each frame; hold it for the test.
        e.carro.enabled = false;
        // The pitch climbs over several frames; three seconds are enough for it to settle within
        // the two decimals compared.
        e.Correr(3f);
        Assert.Equal(objetivo, audio.carroConstante!.pitch, 2);
    }

    /// <summary>
    /// The pair is the target when driving straight and when turning. Nitro lifts it from (1.2,
    /// 1.5) to (1.5, 1.9), and half a second past its time both values must be back.
    /// </summary>
    [Fact]
    public void After_nitro_the_targets_fall_back()
    {
        using var e = new EventosPrueba();
        var audio = Audio(e);
        e.Contacto("Nitro");
        Assert.Equal((1.5f, 1.9f), (audio.pitchDoblandoBajo, audio.pitchDoblandoAlto));
        e.Correr(e.detector.tiempoNitro + 0.5f);
        Assert.Equal((1.2f, 1.5f), (audio.pitchDoblandoBajo, audio.pitchDoblandoAlto));
    }

    [Fact]
    public void A_biome_change_carries_the_music_on_at_the_same_moment()
    {
        using var e = new EventosPrueba();
        var musica = e.generador.musicGame as MusicaGamePlay;
        Assert.NotNull(musica);
        var pistas = new[] { Pista("a"), Pista("b"), Pista("c"), Pista("d") };
        for (int i = 0; i < pistas.Length; i++) musica.pistaLista(i, pistas[i]);
        musica.SetMusicGamePlay(0);
        e.c.host.Run(1);
        // No frame runs between setting this position and changing track, so the new clip must
        // stand at exactly 42 s.
        musica.musicGamePlay!.time = 42f;

        musica.SetMusicGamePlay(1);

        Assert.Same(pistas[1], musica.musicGamePlay.clip);
        Assert.True(musica.musicGamePlay.isPlaying);
        Assert.Equal(42f, musica.musicGamePlay.time, 3);
        Assert.Equal(42f, musica.clipTime, 3);
    }

    [Fact]
    public void A_track_that_arrives_late_starts_where_it_would_be_by_then()
    {
        using var e = new EventosPrueba();
        var musica = (MusicaGamePlay)e.generador.musicGame!;
        // Empty slots stand for tracks still loading. The request for track 2 finds nothing to
        // play but is remembered, so pistaLista can start it 1.5 s in.
        musica.clipsGamePlay = new AudioClip?[4];
        musica.musicGamePlay!.Stop();
        musica.SetMusicGamePlay(2);
        e.Correr(1.5f);
        Assert.False(musica.musicGamePlay.isPlaying);
        musica.pistaLista(2, Pista("tarde"));
        Assert.True(musica.musicGamePlay.isPlaying);
        // One decimal only, because the elapsed time is gathered frame by frame.
        Assert.Equal(1.5f, musica.musicGamePlay.time, 1);
    }

    /// <summary>
    /// Silent samples, 90 s of them at 44,100 a second, so that the 42 s position used above falls
    /// inside the clip.
    /// </summary>
    private static AudioClip Pista(string nombre) => new(nombre, new float[44100 * 90]);

    /// <summary>
    /// An effects source takes the stored value, 0.5. One with its own volume keeps its 0.6, except
    /// that a stored 0 silences it as well. A music source takes the music value, 0.3, whatever the
    /// effects value is.
    /// </summary>
    [Theory]
    // efectos, music?, own volume? → volume of a source set to 0.6 in the scene
    [InlineData(0f, false, true, 0f)]
    [InlineData(0.5f, false, true, 0.6f)]
    [InlineData(0.5f, false, false, 0.5f)]
    [InlineData(0f, false, false, 0f)]
    [InlineData(0.5f, true, false, 0.3f)]
    public void A_source_takes_the_stored_volume_of_its_kind(float efectos, bool esMusica, bool volumenPropio, float esperado)
    {
        using var e = new EventosPrueba(() =>
        {
            CifradorBase64.SetFloat("efectos", efectos);
            CifradorBase64.SetFloat("musica", 0.3f);
        });
        var go = new GameObject("Fuente");
        var fuente = go.AddComponent<AudioSource>();
        fuente.volume = 0.6f;
        var tipo = go.AddComponent<TipoSonido>();
        tipo.esMusica = esMusica;
        tipo.volumenPropio = volumenPropio;
        // The flags are set before this first frame, in which TipoSonido applies the volume to its
        // source.
        e.c.host.Run(1);
        Assert.Equal(esperado, fuente.volume, 3);
    }

    [Fact]
    public void The_run_sources_follow_the_stored_volumes()
    {
        using var e = new EventosPrueba(() =>
        {
            CifradorBase64.SetFloat("efectos", 0.5f);
            CifradorBase64.SetFloat("musica", 0.25f);
        });
        var audio = Audio(e);
        var musica = (MusicaGamePlay)e.generador.musicGame!;
        Assert.Equal(0.5f, audio.chokes!.volume);
        Assert.Equal(0.5f, audio.audioSinPitch!.volume);
        Assert.Equal(0.25f, musica.musicGamePlay!.volume);
        // The engine keeps a fixed volume of its own and follows neither stored value.
        Assert.Equal(Vardel.Game.Scenes.HuevoSonido.volumenMotor, audio.carroConstante!.volume);
    }

    [Fact]
    public void The_tutorial_engine_is_silent_then_faint()
    {
        using var e = new EventosPrueba();
        var go = new GameObject("Motor");
        var fuente = go.AddComponent<AudioSource>();
        fuente.volume = 1f;
        var tipo = go.AddComponent<TipoSonido>();
        tipo.tutorialInicial = true;
        tipo.tiempoActivarSonidoCarro = 1f;
        // Two frames are far below the one-second delay, so the source has already been brought
        // from 1 to 0 and not yet raised.
        e.c.host.Run(2);
        Assert.Equal(0f, fuente.volume);
        e.Correr(1.1f);
        Assert.Equal(TipoSonido.volumenCarroTutorial, fuente.volume);
    }

    [Fact]
    public void Chokes_take_their_pitch_before_each_effect_and_items_go_to_their_source()
    {
        using var e = new EventosPrueba();
        var audio = Audio(e);
        audio.pitch1 = 0.9f;
        // Crashes and gems share one source, so each call sets the pitch it needs: the crash takes
        // pitchChoque, and the gem returns to pitch1, here 0.9.
        audio.playChoke();
        Assert.Equal(AudioController.pitchChoque, audio.chokes!.pitch);
        audio.playGemas();
        Assert.Equal(0.9f, audio.chokes.pitch);
        audio.audioSinPitch!.pitch = 1f;
        // Items play on a separate source whose pitch must stay as it was; an index out of range
        // is ignored without throwing.
        audio.playObjeto(4);
        audio.playObjeto(0);
        audio.playObjeto(99); // no such item: nothing
        Assert.Equal(1f, audio.audioSinPitch.pitch);
    }
}

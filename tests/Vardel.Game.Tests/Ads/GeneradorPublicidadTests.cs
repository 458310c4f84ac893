/*
 * Tests how GeneradorPublicidad places billboards in the run scene and which pictures they wear.
 * GeneradorPublicidadTests uses CartelesPrueba, which stops the world generator and the drum, so
 * new container children can be counted as billboards while the timer is shortened to one due time
 * every second frame. CartelesCarreraTests lets the real run play and follows view counts to disk
 * and into the next run. Catalogue files and stored preferences must exist before the scene
 * starts, so they are written in the callback passed to the constructor.
 */
using Vardel.Engine;
using Vardel.Game.Ads;
using Vardel.Game.Content.Run;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Run;
using Vardel.Game.Tests.Run;
using Vardel.Game.World;
using Xunit;

namespace Vardel.Game.Tests.Ads;

[Collection(ColeccionCarrera.Nombre)]
public sealed class GeneradorPublicidadTests
{
    /// <summary>
    /// Vertical (type 0) and horizontal (type 1) alternate, so the vertical pictures sit at
    /// catalogue positions 0 and 2 and the horizontal ones at 1 and 3.
    /// </summary>
    private static readonly Foto[] dosYDos = [new("v0", 0), new("h0", 1), new("v1", 0), new("h1", 1)];

    /// <summary>A due time every second frame.</summary>
    private const float periodoCorto = 1.5f / 60f;

    [Theory]
    [InlineData(3, 0.25, 0.42)]
    [InlineData(1, 1.0, 1.0)]
    [InlineData(0, 1.0, 1.0)]
    public void The_stored_probability_places_one_due_time_in_that_many(int probabilidad, double min, double max)
    {
        using var c = new CartelesPrueba(null, antes: () => CifradorBase64.SetInt(GeneradorPublicidad.claveProbabilidad, probabilidad));
        Assert.Equal(probabilidad, c.publicidad.probabilidadCartelesLaterales);
        c.publicidad.tiempoAparicionCartelesLaterales = periodoCorto;
        c.Correr(600);
        // 600 frames hold 300 due times. A stored 3 should fill about a third of them, with room
        // for chance, while 1 and 0 both fill every one.
        Assert.InRange(c.puestos.Count / 300.0, min, max);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Billboards_stand_at_both_roadsides_and_in_the_middle_only_of_a_wide_road(int vias)
    {
        using var c = new CartelesPrueba(null);
        c.carrera.calles.iniciarCantVias(vias);
        c.publicidad.probabilidadCartelesLaterales = 1;
        c.publicidad.tiempoAparicionCartelesLaterales = periodoCorto;
        c.Correr(240);

        // Roadside billboards stand one unit beyond the road's edge, on either side. 240 frames
        // give 120 of them, enough for each allowed position to turn up.
        float borde = c.generador.tamañoCalle + 1f;
        var xs = c.puestos.Select(p => MathF.Round(p.transform.position.X, 3)).ToList();
        Assert.Equal(120, xs.Count);
        Assert.All(xs, x => Assert.Contains(x, new[] { borde, -borde, 0f }));
        Assert.Contains(borde, xs);
        Assert.Contains(-borde, xs);
        Assert.Equal(vias > 1, xs.Contains(0f));
        Assert.All(c.puestos, p => Assert.Equal(c.generador.posZ, p.transform.position.Z, 2));
        // Billboards in the middle are also lifted by restoCurva.
        Assert.All(c.puestos.Where(p => p.transform.position.X == 0f), p => Assert.Equal(c.generador.restoCurva, p.transform.position.Y, 3));
    }

    [Fact]
    public void A_cursor_past_the_pictures_starts_over_and_each_showing_counts_a_view()
    {
        // The stored vertical cursor of 5 lies beyond the two vertical pictures, so the first
        // showing must fall back to v0.
        using var c = new CartelesPrueba(dosYDos, antes: () => CifradorBase64.SetInt(GeneradorPublicidad.claveVertical, 5));
        var p = c.publicidad;
        Assert.Equal([0, 2], p.fotosVert.Select(f => f.indice));
        Assert.Equal([1, 3], p.fotosHor.Select(f => f.indice));
        // Only the vertical template, so every billboard takes a vertical picture.
        p.listaCartelesLaterales = [p.listaCartelesLaterales[0]];
        p.probabilidadCartelesLaterales = 1;
        p.tiempoAparicionCartelesLaterales = periodoCorto;

        // Two frames make one due time: v0 is shown and the cursor moves to 1.
        c.Correr(2);
        Assert.Single(c.puestos);
        Assert.Equal(CartelesPrueba.Color(dosYDos[0]), CartelesPrueba.Imagen(c.puestos[0])!.pixels[0]);
        Assert.Equal(1, CifradorBase64.GetInt(GeneradorPublicidad.claveVertical));

        // Two more due times show v1 and then wrap to v0. In catalogue order the views become 2,
        // 0, 1, 0, and the horizontal cursor stays at 0 because no horizontal picture was taken.
        c.Correr(4);
        Assert.Equal(3, c.puestos.Count);
        Assert.Equal(CartelesPrueba.Color(dosYDos[2]), CartelesPrueba.Imagen(c.puestos[1])!.pixels[0]);
        Assert.Equal(CartelesPrueba.Color(dosYDos[0]), CartelesPrueba.Imagen(c.puestos[2])!.pixels[0]);
        Assert.Equal([2, 0, 1, 0], p.jsonActual.Items.Select(i => i.views));
        Assert.Equal(0, CifradorBase64.GetInt(GeneradorPublicidad.claveHorizontal));
    }

    [Theory]
    [InlineData("cambio de vías")]
    [InlineData("perdió")]
    [InlineData("sin mundo")]
    public void Nothing_is_placed_during_a_lane_change_after_losing_or_before_a_world(string caso)
    {
        using var c = new CartelesPrueba(null);
        c.publicidad.probabilidadCartelesLaterales = 1;
        c.publicidad.tiempoAparicionCartelesLaterales = periodoCorto;
        try
        {
            // Each case trips a different guard while the timer and the probability would
            // otherwise place a billboard every second frame.
            switch (caso)
            {
                case "cambio de vías": c.generador.timerBloqueoVias = -10f; break;
                case "perdió": Interfaz.perdio = true; break;
                default: GeneradorEntorno.inGame = false; break;
            }
            c.Correr(120);
            Assert.Empty(c.puestos);
        }
        finally
        {
            // Interfaz.perdio and GeneradorEntorno.inGame are static, so leaving them changed
            // would leak into later tests.
            c.generador.timerBloqueoVias = 0f;
            Interfaz.perdio = false;
            GeneradorEntorno.inGame = true;
        }
        // Billboards must come again once the guards are lifted; otherwise the empty result above
        // could just mean a broken setup.
        c.Correr(4);
        Assert.NotEmpty(c.puestos);
    }

    [Fact]
    public void The_timer_counts_real_time_so_billboards_come_while_paused()
    {
        using var c = new CartelesPrueba(null);
        c.publicidad.probabilidadCartelesLaterales = 1;
        c.carrera.interfaz.pausa();
        // With a zero time scale, a timer fed by scaled time would stand still and no billboard
        // would appear.
        Time.timeScale = 0f;
        try
        {
            // Runs one full period at 60 frames per second plus two frames of margin. The scene's
            // own period is kept here, so exactly one billboard is due.
            c.Correr(60 * (int)HuevoEscenaPeriodo + 2);
            Assert.Single(c.puestos);
        }
        finally
        {
            // The time scale is static and has to be put back even if the assertion fails.
            Time.timeScale = 1f;
        }
    }

    private const float HuevoEscenaPeriodo = Vardel.Game.Scenes.HuevoEscena.tiempoAparicionCarteles;

    [Fact]
    public void Moon_mode_puts_billboards_across_the_ground_twice_as_often()
    {
        using var c = new CartelesPrueba(null);
        var p = c.publicidad;
        p.inLuna = true;
        // At one chance in 1000 an ordinary run would place almost nothing, so the exact count
        // below shows that moon mode ignores the probability.
        p.probabilidadCartelesLaterales = 1000;
        // The period is 3/60 s, which moon mode halves to 1.5/60 s. That makes a due time every
        // second frame, or 100 in 200 frames.
        p.tiempoAparicionCartelesLaterales = 2 * periodoCorto;
        c.Correr(200);
        Assert.Equal(100, c.puestos.Count);
        var entorno = c.generador.contenedoresEntorno[c.generador.bioma];
        float ancho = c.generador.tamañoCalle + 3f;
        Assert.All(c.puestos, b =>
        {
            Assert.Same(entorno, b.transform.parent);
            Assert.InRange(b.transform.position.X, -ancho, ancho);
        });
    }

    /// <summary>
    /// Priority pictures do not count as normal ones in a run, so a catalogue holding nothing else
    /// must behave like a missing file.
    /// </summary>
    public static TheoryData<string, Foto[]?> SinFotos => new()
    {
        { "no catalogue file", null },
        { "priority pictures only", [new("pv", 0, 1), new("ph", 1, 1)] },
    };

    [Theory]
    [MemberData(nameof(SinFotos))]
    public void Without_normal_pictures_billboards_keep_their_poster_and_nothing_is_written(string caso, Foto[]? fotos)
    {
        using var c = new CartelesPrueba(fotos);
        string ruta = CatalogoLocal.RutaArchivo(SaveData.Folder);
        // Null stands for an absent file, so the final comparison catches a newly created file as
        // well as a changed one.
        string? antes = File.Exists(ruta) ? File.ReadAllText(ruta) : null;
        c.publicidad.probabilidadCartelesLaterales = 1;
        c.publicidad.tiempoAparicionCartelesLaterales = periodoCorto;
        c.Correr(40);

        Assert.Empty(c.publicidad.fotosVert);
        Assert.Empty(c.publicidad.fotosHor);
        Assert.Equal(20, c.puestos.Count);
        // With 20 billboards from both templates, each is expected to keep one of the two painted
        // posters, and both kinds must occur.
        Assert.All(c.puestos, b => Assert.Contains(CartelesPrueba.Imagen(b), new[] { PinturasCarteles.Vertical, PinturasCarteles.Horizontal }));
        Assert.Contains(c.puestos, b => CartelesPrueba.Imagen(b) == PinturasCarteles.Vertical);
        Assert.Contains(c.puestos, b => CartelesPrueba.Imagen(b) == PinturasCarteles.Horizontal);

        c.carrera.interfaz.actualizarVistasPub();
        // Pending writes have to finish before the file is read, or a late one would go unnoticed.
        DataFileWriter.Drain();
        Assert.True(antes == (File.Exists(ruta) ? File.ReadAllText(ruta) : null), caso);
    }

    [Fact]
    public void Entries_whose_picture_is_missing_broken_or_unsafe_are_skipped()
    {
        Foto[] fotos = [new("falta", 0, archivo: "none"), new("roto", 0, archivo: "text"), new("../x", 0), new("bien", 0), new("h", 1)];
        using var c = new CartelesPrueba(fotos);
        var p = c.publicidad;
        // The index is the position in the whole catalogue, with skipped entries counted. The
        // first good vertical picture is therefore 3, which keeps its views on the right entry.
        Assert.Equal([3], p.fotosVert.Select(f => f.indice));
        Assert.Equal([4], p.fotosHor.Select(f => f.indice));
        Assert.Equal(CartelesPrueba.Color(fotos[3]), p.fotosVert[0].imagen.pixels[0]);
        Assert.False(File.Exists(Path.Combine(SaveData.Folder, "x.png")));
    }
}

[Collection(ColeccionCarrera.Nombre)]
public sealed class CartelesCarreraTests
{
    /// <summary>
    /// The priority picture comes first, so the normal ones start at position 1 and a view credited
    /// to the wrong entry would show.
    /// </summary>
    private static readonly Foto[] fotos = [new("casa_v", 0, 1), new("v0", 0), new("h0", 1), new("v1", 0), new("h1", 1)];

    [Fact]
    public void A_run_shows_the_pictures_on_its_billboards_and_leaving_it_writes_the_views_back()
    {
        // The catalogue and the probability are stored before the scene loads, because the
        // generator reads both when it starts.
        using var c = new CarreraPrueba(5, () =>
        {
            CartelesPrueba.Escribir(SaveData.Folder, fotos);
            CifradorBase64.SetInt(GeneradorPublicidad.claveProbabilidad, 1);
        });
        c.host.Run(1);
        c.sinColisiones();
        var p = c.host.runtime.FindObjectOfType<GeneradorPublicidad>()!;
        var cargadas = p.fotosVert.Concat(p.fotosHor).Select(f => f.imagen).ToList();
        // Four of the five entries are loaded; casa_v has priority 1 and is left out.
        Assert.Equal(4, cargadas.Count);

        // Sampled every second: the billboards on the drum and the pictures they show.
        var mostradas = new HashSet<Texture2D>();
        for (int s = 0; s < 40; s++)
        {
            c.Correr(1f);
            // The fuel slider is refilled every second so that the run does not end for lack of
            // fuel during the 40 seconds.
            if (c.interfaz.sliderCombustible is { } combustible) combustible.value = combustible.maxValue;
            foreach (var r in c.host.runtime.All<MeshRenderer>())
                if (r.material.mainTexture is { } t && cargadas.Contains(t) && !r.gameObject.destroyed) mostradas.Add(t);
        }
        // Matching is by texture instance, so all four loaded pictures must have been seen on a
        // renderer still in the world.
        Assert.Equal(cargadas.ToHashSet(), mostradas);
        var vistas = p.jsonActual.Items.Select(i => i.views).ToArray();
        Assert.Equal(0, vistas[0]);
        // Five views for four pictures mean that at least one came round again.
        Assert.True(vistas.Sum() >= 5, "billboards shown: " + vistas.Sum());

        c.interfaz.cargarScenaHome();
        Assert.True(c.CorrerHastaEscena(Vardel.Game.Scenes.HomeNew.Name));
        // The views are written on the way out of the run, so the writer is drained before the
        // catalogue is loaded from disk.
        DataFileWriter.Drain();
        Assert.Equal(vistas, CatalogoLocal.Cargar(SaveData.Folder)!.Items.Select(i => i.views));
        // The run owns the textures it loaded and must release them when its scene is left.
        Assert.All(cargadas, t => Assert.True(t.released));

        // The next run starts from the stored counts.
        c.host.runtime.scenes.LoadNow(Vardel.Game.Scenes.HuevoEscena.Name);
        c.host.Run(1);
        Assert.Equal(vistas, c.host.runtime.FindObjectOfType<GeneradorPublicidad>()!.jsonActual.Items.Select(i => i.views));
    }
}

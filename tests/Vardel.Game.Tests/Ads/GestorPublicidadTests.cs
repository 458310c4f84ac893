/*
 * Runs the house-ads manager in a headless host against scripted server replies and checks what it
 * leaves behind: files, stored keys, requests, log lines and billboard textures. A typical test
 * starts ServidorGuion, builds an Escena on its addresses, optionally seeds the folder with
 * Guardado, scripts a reply with Catalogo and Png, then runs the update. Correr runs the
 * actualizar routine alone, while SubirYEsperar enters through subirUser and so covers
 * registration too. The merge, percentage and deletion tests call their static methods directly,
 * with no server. Stored keys and the log sink are reached through static members, which is why
 * the class sits in a shared test collection and its scene removes its sink.
 */
using System.Collections;
using System.Text.Json;
using Vardel.Engine;
using Vardel.Game.Ads;
using Vardel.Game.Persistence;
using Vardel.Game.Tests.Online;
using Vardel.Game.Tests.Persistence;

namespace Vardel.Game.Tests.Ads;

/// <summary>The house-ads manager against a scripted ads server on loopback, in its own data folder.</summary>
[Collection(Vardel.Game.Tests.Run.ColeccionCarrera.Nombre)]
public sealed class GestorPublicidadTests
{
    /// <summary>A small PNG whose pixels tell it apart.</summary>
    internal static byte[] Png(int tono, int ancho = 6, int alto = 9)
    {
        // The red channel holds tono in all pixels, so a test can tell from pixels[0].r which
        // picture it is looking at. Green only varies the content and wraps past 255: pixel 52
        // gives 260, stored as 4.
        var t = new Texture2D(ancho, alto);
        for (int i = 0; i < t.pixels.Length; i++)
            t.pixels[i] = new Color32((byte)tono, (byte)(i * 5), (byte)(255 - tono), 255);
        return PngWriter.Encode(t);
    }

    /// <summary>
    /// The anonymous members' names become the JSON property names, so renaming one changes the
    /// reply the manager has to parse. Entries keep the argument order, which the tests rely on
    /// when they compare ids in sequence.
    /// </summary>
    internal static string Catalogo(int version, params (string id, int type, int priority)[] fotos) =>
        JsonSerializer.Serialize(new { ads_version = version, Items = fotos.Select(f => new { f.id, f.type, f.priority, views = 0 }) });

    /// <summary>
    /// One manager with its widgets, data folder and captured log. The server must have been
    /// created first, because the constructor copies its addresses.
    /// </summary>
    private sealed class Escena : IDisposable
    {
        public readonly TestSaveData datos = new(configure: false);
        public readonly HeadlessHost host = new(seed: 1) { buildDrawLists = false };
        public readonly GestorPublicidad g;
        /// <summary>
        /// Guarded by its own lock in both the sink and Log, since a message may be written while a
        /// test is searching the list.
        /// </summary>
        public readonly List<string> log = new();
        private readonly Action<string> sumidero;

        public Escena(ServidorGuion s)
        {
            host.FailingOnComponentExceptions();
            // Kept in a field so that Dispose can hand RemoveSink the very delegate that was
            // added.
            sumidero = l => { lock (log) log.Add(l); };
            Debug.AddSink(sumidero);
            // The sink is already in place here, so messages from the component's start are
            // captured as well.
            g = new GameObject("GestorPublicidad").AddComponent<GestorPublicidad>();
            (g.carpetaDatos, g.ipDirection, g.ipBackend) = (datos.Folder, s.ads, s.imagenes);
            // The panel starts hidden; a test that wants to prove the update hides it must switch
            // it on first.
            g.pantallaActualizando = new GameObject("PantallaActualizando");
            g.pantallaActualizando.SetActive(false);
            var lienzo = UiFactory.Canvas("Lienzo");
            g.progresoDeSubida = UiFactory.ProgressBar(lienzo, "Progreso", UiPlacement.Fill(), Color.White, 0f);
            g.textLoading = UiFactory.Label(lienzo, "Texto", UiPlacement.Fill(), "");
            g.textoNickname = UiFactory.Label(lienzo, "Nickname", UiPlacement.Fill(), "");
            g.verticalCartel = new GameObject("V").AddComponent<CartelHome>();
            g.horizontalCartel = new GameObject("H").AddComponent<CartelHome>();
            // The first frame runs only once the folder, the addresses and the widgets are all
            // assigned.
            host.Run(1);
        }

        public void Correr(IEnumerator rutina)
        {
            // Frames are pumped until the coroutine reports its end; if HastaQue gives up first,
            // the test fails here instead of checking a half-finished update.
            var co = g.StartCoroutine(rutina);
            Assert.True(host.HastaQue(() => co.finished), "the routine did not end");
        }

        /// <summary>A registered installation: the start goes straight to the catalogue update.</summary>
        public void SubirRegistrado()
        {
            // Both keys are needed: without a nickname subirUser asks for nothing, and without the
            // token it would register first.
            CifradorBase64.SetString("nickname", "Lucía");
            CifradorBase64.SetString(GestorPublicidad.claveToken, "tok-ya-registrado-1234");
            SubirYEsperar();
        }

        /// <summary>
        /// Paths are relative to the data folder, so a list taken before an update can be
        /// subtracted from one taken after it.
        /// </summary>
        public List<string> Archivos() => Directory.GetFiles(datos.Folder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(datos.Folder, f)).ToList();

        public void SubirYEsperar()
        {
            // subirUser hands back no routine to wait on, so the end is recognised by ocupado
            // going down.
            g.subirUser();
            Assert.True(host.HastaQue(() => !g.ocupado), "the update did not end");
        }

        public string Ruta(params string[] partes) => Path.Combine([datos.Folder, .. partes]);
        /// <summary>
        /// Read from disk at each use, so a value taken before an update has to be kept in a local;
        /// null means there is no such file.
        /// </summary>
        public string? Archivo => File.Exists(Ruta(CatalogoLocal.archivo)) ? File.ReadAllText(Ruta(CatalogoLocal.archivo)) : null;
        public bool Log(string parte) { lock (log) return log.Any(l => l.Contains(parte, StringComparison.Ordinal)); }

        public void Dispose()
        {
            // Debug outlives the scene, so a sink left behind would go on collecting the messages
            // of later tests.
            Debug.RemoveSink(sumidero);
            datos.Dispose();
        }
    }

    /// <summary>Stored entries and files laid out as an earlier update would have left them.</summary>
    private static void Guardado(Escena e, params (string id, int type, int priority, int views)[] fotos)
    {
        // The stored catalogue carries version 4, which lets a test see whether an update touched
        // the file's own number.
        var u = new Update { ads_version = 4 };
        foreach (var (id, type, priority, views) in fotos)
        {
            var img = new Imagen { id = id, type = type, priority = priority, views = views };
            u.Items.Add(img);
            // The file goes where the catalogue code itself would look for it, by type and
            // priority: type 0 with priority 1 lands in ver/pri. The ids passed in must be ones
            // RutaImagen accepts, or the path is null.
            var ruta = CatalogoLocal.RutaImagen(e.datos.Folder, img)!;
            Directory.CreateDirectory(Path.GetDirectoryName(ruta)!);
            // The red value is the id's first character, so picture "a" reads back as 97.
            File.WriteAllBytes(ruta, Png(id[0]));
        }
        Assert.True(CatalogoLocal.Guardar(e.datos.Folder, u));
    }

    // ----- the merge -----

    public static TheoryData<string, string[], string[], string[], string[]> Fusiones => new()
    {
        { "one kept, two gone, one new", ["a", "b", "c"], ["b", "d"], ["b", "d"], ["d"] },
        { "two stale side by side", ["a", "b", "c"], ["c"], ["c"], [] },
        { "all stale", ["a", "b"], ["x", "y"], ["x", "y"], ["x", "y"] },
        { "nothing stored", [], ["a", "b"], ["a", "b"], ["a", "b"] },
    };

    /// <summary>
    /// The columns are a label, the stored ids, the offered ids, the ids expected in the stored
    /// catalogue afterwards, and those left in the new one. Fusionar works on both arguments in
    /// place: with a, b, c stored and b, d offered, the stored list becomes b, d and the new list
    /// shrinks to d. The case with two stale neighbours catches a removal loop that skips the entry
    /// after a deleted one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fusiones))]
    public void The_merge_keeps_what_is_still_offered_deletes_the_rest_and_leaves_only_the_new_to_fetch(
        string caso, string[] guardados, string[] ofrecidos, string[] archivo, string[] aBajar)
    {
        using var datos = new TempFolder();
        // Types alternate by position and view counts are 10, 11, 12, so files fall in both
        // folders and a count attached to the wrong entry shows.
        var s = new Update { ads_version = 2, Items = guardados.Select((id, i) => new Imagen { id = id, type = i % 2, priority = 1, views = 10 + i }).ToList() };
        foreach (var img in s.Items)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(CatalogoLocal.RutaImagen(datos.Path, img)!)!);
            File.WriteAllBytes(CatalogoLocal.RutaImagen(datos.Path, img)!, [1]);
        }
        // Copied before the merge, because Fusionar changes s.Items itself.
        var vistasAntes = s.Items.ToDictionary(i => i.id, i => i.views);
        // The offered entries carry nothing but an id, so a match can only come from the id.
        var n = new Update { ads_version = 3, Items = ofrecidos.Select(id => new Imagen { id = id }).ToList() };

        FusionCatalogo.Fusionar(s, n, datos.Path);

        Assert.Equal(archivo, s.Items.Select(i => i.id));
        Assert.Equal(aBajar, n.Items.Select(i => i.id));
        // The merge leaves the stored version number at 2 and does not take over the offered 3.
        Assert.Equal(2, s.ads_version);
        foreach (var id in guardados)
        {
            // Deleted entries are no longer in s, so the image is rebuilt with the type and
            // priority it was stored under; those decide its path.
            var img = new Imagen { id = id, type = Array.IndexOf(guardados, id) % 2, priority = 1 };
            Assert.Equal(ofrecidos.Contains(id), File.Exists(CatalogoLocal.RutaImagen(datos.Path, img)));
        }
        // Kept entries keep their view counts.
        foreach (var img in s.Items.Where(i => vistasAntes.ContainsKey(i.id)))
            Assert.Equal(vistasAntes[img.id], img.views);
        // caso only names the case in the test list; this line gives the parameter a use.
        Assert.NotEmpty(caso);
    }

    /// <summary>
    /// Stored a, b, c against offered b, d: a and c lose their files, b stays with its 7 views and
    /// is not requested again, and only d is fetched. The server's version 9 goes to the
    /// claveVersion key, while the catalogue file keeps its own 4.
    /// </summary>
    [Fact]
    public async Task An_update_over_a_stored_catalogue_downloads_only_the_new_picture_and_keeps_views()
    {
        await using var s = await ServidorGuion.Iniciar();
        using var e = new Escena(s);
        Guardado(e, ("a", 0, 1, 3), ("b", 0, 1, 7), ("c", 1, 1, 0));
        s.catalogo = Catalogo(9, ("b", 0, 1), ("d", 1, 1));
        s.fotos["d"] = Png(200);

        e.Correr(e.g.actualizar());

        var archivo = CatalogoLocal.Cargar(e.datos.Folder)!;
        Assert.Equal(["b", "d"], archivo.Items.Select(i => i.id));
        Assert.Equal(7, archivo.Items[0].views);
        Assert.Equal(4, archivo.ads_version);
        Assert.Equal(["d.png"], s.fotosPedidas);
        Assert.False(File.Exists(e.Ruta("ver", "pri", "a.png")));
        Assert.False(File.Exists(e.Ruta("hor", "pri", "c.png")));
        Assert.Equal(Png(200), File.ReadAllBytes(e.Ruta("hor", "pri", "d.png")));
        Assert.Equal(9, CifradorBase64.GetInt(GestorPublicidad.claveVersion));
        // The plain "version" key is a different one from claveVersion, and an ads update must not
        // create it.
        Assert.False(CifradorBase64.HasKey("version"));
        Assert.False(e.g.pantallaActualizando!.activeSelf);
    }

    [Fact]
    public async Task Without_a_stored_catalogue_the_reply_is_kept_as_received_and_every_picture_fetched()
    {
        await using var s = await ServidorGuion.Iniciar();
        using var e = new Escena(s);
        // Odd numbers are horizontal and the first four have priority, so p0 belongs in ver/pri
        // and p5 directly in hor.
        var fotos = Enumerable.Range(0, 8).Select(i => ($"p{i}", i % 2, i < 4 ? 1 : 0)).ToArray();
        s.catalogo = Catalogo(5, fotos);
        foreach (var (id, _, _) in fotos)
            s.fotos[id] = Png(id[1]);
        // The turn keys start at values other than the expected 1 for the vertical side, so a turn
        // that was not restarted would show.
        CifradorBase64.SetInt("vertP", 3);
        CifradorBase64.SetInt("horP", 1);

        e.Correr(e.g.actualizar());

        // Compared as raw text: with nothing to merge into, the reply is saved character for
        // character.
        Assert.Equal(s.catalogo, e.Archivo);
        Assert.Equal(8, s.fotosPedidas.Count());
        Assert.True(File.Exists(e.Ruta("ver", "pri", "p0.png")));
        Assert.True(File.Exists(e.Ruta("hor", "p5.png")));
        Assert.Equal((8f, 8f), (e.g.progresoDeSubida!.maxValue, e.g.progresoDeSubida.value));
        Assert.Equal("100%", e.g.textLoading!.text);
        // The turn starts again over the new pictures: the first is on show, the next is 1.
        Assert.Equal(1, CifradorBase64.GetInt("vertP"));
        Assert.Equal(1, CifradorBase64.GetInt("horP"));
        Assert.NotNull(e.g.verticalCartel!.imagen);
        // The pictures are logged by zero-based index, so 7 is the last of eight.
        Assert.True(e.Log("Cantidad fotos: 8") && e.Log("Foto: 7") && e.Log("Termino bajar fotos"));
    }

    /// <summary>
    /// One of 8 is 12.5 and gives 12, 3 of 8 is 37.5 and gives 38, 5 of 8 is 62.5 and gives 62: a
    /// half goes to the even neighbour, not always up.
    /// </summary>
    [Theory]
    [InlineData(1, 8, "12%")]
    [InlineData(3, 8, "38%")]
    [InlineData(5, 8, "62%")]
    [InlineData(8, 8, "100%")]
    public void The_percentage_rounds_halves_to_even(int hechas, int total, string texto) =>
        Assert.Equal(texto, GestorPublicidad.porcentaje(hechas, total));

    public static TheoryData<string, string> Respuestas => new()
    {
        { "nothing new", "0" },
        { "not json", "<html>oops</html>" },
        { "truncated", """{"ads_version":3,"Items":[{"id":"x","ty""" },
    };

    /// <summary>
    /// A plain "0" means there is nothing new, and the other two replies cannot be parsed. In all
    /// three cases the catalogue file, the version key and the pictures stay as they were, yet the
    /// billboard moves on: of a and b, the first is shown and vertP becomes 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Respuestas))]
    public async Task A_reply_that_is_no_catalogue_changes_nothing_and_the_billboards_still_turn(string caso, string respuesta)
    {
        await using var s = await ServidorGuion.Iniciar();
        using var e = new Escena(s);
        Guardado(e, ("a", 0, 1, 2), ("b", 0, 1, 0));
        CifradorBase64.SetInt(GestorPublicidad.claveVersion, 4);
        string antes = e.Archivo!;
        s.catalogo = respuesta;

        // Switched on beforehand, so finding it hidden at the end proves the update did it.
        e.g.pantallaActualizando!.SetActive(true);
        e.Correr(e.g.actualizar());

        Assert.Equal(antes, e.Archivo);
        Assert.Equal(4, CifradorBase64.GetInt(GestorPublicidad.claveVersion));
        Assert.Empty(s.fotosPedidas);
        Assert.True(File.Exists(e.Ruta("ver", "pri", "a.png")));
        Assert.Equal(1, CifradorBase64.GetInt("vertP"));
        Assert.False(e.g.pantallaActualizando.activeSelf);
        // The stored version travels as a form field, and Single also rules out a second call.
        Assert.Equal("version=4", s.llamadas.Single().formulario);
        Assert.True(caso == "nothing new" ? e.Log("Apk actualizada.") : e.Log("not a catalogue: nothing changed"));
    }

    [Fact]
    public async Task No_server_ends_the_update_with_the_panel_hidden_and_the_stored_picture_shown()
    {
        // Started and stopped at once to get a loopback address that no longer answers; the scene
        // only reads the address strings, which remain after disposal.
        ServidorGuion s = await ServidorGuion.Iniciar();
        await s.DisposeAsync();
        using var e = new Escena(s);
        Guardado(e, ("a", 1, 1, 0));
        e.g.pantallaActualizando!.SetActive(true);

        e.Correr(e.g.actualizar());

        Assert.False(e.g.pantallaActualizando.activeSelf);
        Assert.NotNull(e.g.horizontalCartel!.imagen);
        // No reply means no version is recorded, so the key is not even created.
        Assert.False(CifradorBase64.HasKey(GestorPublicidad.claveVersion));
    }

    /// <summary>A PNG whose header claims another size; the rest of the file as it was.</summary>
    private static byte[] Lado(uint ancho, uint alto)
    {
        var png = Png(9);
        // In a PNG the signature takes 8 bytes and the header chunk's length and type 8 more, so
        // width sits at offset 16 and height at 20, both big-endian. The chunk's checksum is not
        // recomputed.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(16), ancho);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(20), alto);
        return png;
    }

    /// <summary>
    /// A null body means the id is never scripted and the server answers 404. The oversized one is
    /// a complete small PNG followed by 4 MiB of zeros, so it is the length that sets it apart. The
    /// 100,000 by 100,000 header claims ten thousand million pixels in a tiny file. The cut one
    /// keeps its first 60 bytes, which still include the whole 33 bytes of signature and header.
    /// </summary>
    public static TheoryData<string, byte[]?> Fallidas => new()
    {
        { "missing (404)", null },
        { "over 4 MB", [.. Png(3), .. new byte[4 * 1024 * 1024]] },
        { "dimension bomb", Lado(100_000, 100_000) },
        { "not a PNG", "GIF89a......"u8.ToArray() },
        { "cut short", Png(3, 64, 64)[..60] },
    };

    /// <summary>
    /// The third of four pictures fails. The catalogue keeps p0 and p1, p3 is never requested, and
    /// the version key becomes 5 instead of 6, so the next update asks with an older number than
    /// the server's and is offered the catalogue again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fallidas))]
    public async Task A_picture_that_fails_midway_leaves_only_those_before_it_and_steps_the_ads_version_back(string caso, byte[]? tercera)
    {
        await using var s = await ServidorGuion.Iniciar();
        using var e = new Escena(s);
        s.catalogo = Catalogo(6, ("p0", 0, 1), ("p1", 1, 1), ("p2", 0, 1), ("p3", 1, 0));
        s.fotos["p0"] = Png(1);
        s.fotos["p1"] = Png(2);
        if (tercera is not null) s.fotos["p2"] = tercera;
        s.fotos["p3"] = Png(4);
        // Seeded to show that the step back touches claveVersion alone and leaves this key at 2.
        CifradorBase64.SetInt("version", 2);

        e.SubirRegistrado();

        var archivo = CatalogoLocal.Cargar(e.datos.Folder)!;
        Assert.Equal(["p0", "p1"], archivo.Items.Select(i => i.id));
        Assert.Equal(0, archivo.ads_version);
        Assert.Equal(5, CifradorBase64.GetInt(GestorPublicidad.claveVersion));
        Assert.Equal(2, CifradorBase64.GetInt("version"));
        Assert.DoesNotContain("p3.png", s.fotosPedidas);
        Assert.False(File.Exists(e.Ruta("ver", "pri", "p2.png")));
        Assert.False(e.g.pantallaActualizando!.activeSelf);
        Assert.True(e.Log("Termino bajar fotos"), caso);
    }

    /// <summary>
    /// Ids with parent steps, an absolute path, a separator, 300 characters or no characters are
    /// passed over without a request, and the one plain id after them is still downloaded.
    /// </summary>
    [Fact]
    public async Task Hostile_ids_are_skipped_and_nothing_is_written_outside_the_picture_folders()
    {
        await using var s = await ServidorGuion.Iniciar();
        using var e = new Escena(s);
        using var fuera = new TempFolder();
        string absoluta = Path.Combine(fuera.Path, "robado");
        string[] hostiles = ["../x", "../../escapa", absoluta, new string('a', 300), "a/b", ""];
        s.catalogo = Catalogo(3, [.. hostiles.Select(id => (id, 0, 1)), ("bueno", 1, 1)]);
        // The server looks pictures up by bare file name, so it would answer these ids if asked;
        // their absence on disk must therefore come from the manager not asking.
        foreach (var id in hostiles.Where(i => i.Length > 0))
            s.fotos[Path.GetFileNameWithoutExtension(id)] = Png(7);
        s.fotos["bueno"] = Png(8);
        var antes = e.Archivos();

        e.Correr(e.g.actualizar());

        Assert.Equal(["bueno.png"], s.fotosPedidas);
        Assert.True(File.Exists(e.Ruta("hor", "pri", "bueno.png")));
        Assert.Empty(Directory.GetFileSystemEntries(fuera.Path));
        var nuevos = e.Archivos().Except(antes).ToList();
        // Apart from the catalogue and the one accepted picture, the data folder has gained no
        // file.
        Assert.Equal(new[] { CatalogoLocal.archivo, Path.Combine("hor", "pri", "bueno.png") }.Order(StringComparer.Ordinal), nuevos.Order(StringComparer.Ordinal));
        Assert.False(File.Exists(Path.Combine(e.datos.Folder, "..", "x.png")));
        // Skipped entries count as progress too: six passed over and one downloaded make 7, so the
        // bar still fills.
        Assert.Equal(7, e.g.progresoDeSubida!.value);
        Assert.True(e.Log("not a file name"));
    }

    // ----- registration -----

    [Theory]
    [InlineData("14", "14")]
    [InlineData(" 9 ", "9")]
    [InlineData("catorce", "0")]
    [InlineData("-3", "0")]
    [InlineData("999", "0")]
    [InlineData("", "0")]
    public async Task The_first_start_registers_with_the_stored_nickname_and_age_then_updates(string edad, string enviada)
    {
        // The age is trimmed and sent as a number, and text, a negative, 999 or nothing goes out
        // as 0 without stopping the registration.
        await using var s = await ServidorGuion.Iniciar();
        using var e = new Escena(s);
        CifradorBase64.SetString("nickname", "Lucía Ñ");
        CifradorBase64.SetString("edad", edad);
        // A separate key from claveToken; the check over all calls below makes sure its value
        // never leaves in a path or a form.
        CifradorBase64.SetString("token", "token-del-juego-que-no-viaja");

        e.SubirYEsperar();

        var (ruta, formulario) = s.llamadas.First();
        Assert.Equal("/house/installation/register", ruta);
        Assert.Equal("nickname=Lucía Ñ&age=" + enviada, formulario);
        Assert.Equal("tok-0123456789abcdef-guion", CifradorBase64.GetString(GestorPublicidad.claveToken));
        // The default catalogue reply is "0", so no picture requests follow and the update is the
        // last call.
        Assert.Equal("/house/ads/update-ads?fields=id", s.llamadas.Last().ruta);
        Assert.Equal("Lucía Ñ", e.g.textoNickname!.text);
        Assert.False(e.Log("tok-0123456789abcdef-guion"));
        // The reply is logged with its token masked, and the check above confirms the real value
        // appears nowhere in the log.
        Assert.True(e.Log("\"access_token\":\"***\""));
        Assert.All(s.llamadas, l => Assert.DoesNotContain("token-del-juego", l.ruta + l.formulario));
        Assert.False(e.g.pantallaActualizando!.activeSelf);
    }

    /// <summary>
    /// Two stops on the same scene: with no nickname, no call goes out and ocupado stays down; with
    /// one, an empty access_token in the reply counts as a refusal, so no token is stored and the
    /// single recorded call shows the catalogue was not requested afterwards.
    /// </summary>
    [Fact]
    public async Task Without_a_nickname_nothing_is_asked_and_a_refused_registration_stores_no_token()
    {
        await using var s = await ServidorGuion.Iniciar();
        using var e = new Escena(s);
        e.g.subirUser();
        // Thirty frames leave room for a call that should not have been made to show up.
        e.host.Run(30);
        Assert.Empty(s.llamadas);
        Assert.False(e.g.ocupado);

        CifradorBase64.SetString("nickname", "Ana");
        s.registro = """{"data":"nickname refused","access_token":""}""";
        e.SubirYEsperar();
        Assert.Single(s.llamadas);
        Assert.False(CifradorBase64.HasKey(GestorPublicidad.claveToken));
        Assert.True(e.Log("nickname refused"));
        Assert.False(e.g.pantallaActualizando!.activeSelf);
    }

    // ----- the home billboards' turn -----

    [Fact]
    public async Task Each_load_shows_the_next_priority_picture_cycling_and_lets_the_last_one_go()
    {
        await using var s = await ServidorGuion.Iniciar();
        using var e = new Escena(s);
        // Three vertical priority pictures and one without priority, which must not enter the
        // turn.
        Guardado(e, ("a", 0, 1, 0), ("b", 0, 1, 0), ("c", 0, 1, 0), ("n", 0, 0, 0));
        var vistas = new List<(int indice, Texture2D imagen)>();
        for (int i = 0; i < 4; i++)
        {
            e.g.cargarFotosHome();
            vistas.Add((CifradorBase64.GetInt("vertP"), e.g.verticalCartel!.imagen!));
        }
        // vertP holds the picture to show next, not the one on show: a leaves 1, b leaves 2, c
        // wraps to 0, and a again leaves 1.
        Assert.Equal([1, 2, 0, 1], vistas.Select(v => v.indice));
        // Casting the red value back to a character recovers the id Guardado painted into the
        // picture.
        Assert.Equal("abca", string.Concat(vistas.Select(v => (char)v.imagen.pixels[0].r)));
        // Showing a picture releases the one before it, so only the fourth texture is still alive.
        Assert.All(vistas.Take(3), v => Assert.True(v.imagen.released));
        Assert.False(vistas[3].imagen.released);
        // No horizontal priority pictures: that billboard keeps its sign and no key is made.
        Assert.Null(e.g.horizontalCartel!.imagen);
        Assert.False(CifradorBase64.HasKey("horP"));
    }

    /// <summary>
    /// The first part has an existing but empty folder: the texture on show stays and no key is
    /// written. The second puts an unreadable file first in the turn: it is logged and skipped for
    /// that load, the texture on show stays, and the next load reaches the good picture.
    /// </summary>
    [Fact]
    public async Task An_empty_priority_folder_keeps_the_picture_and_makes_no_key_and_a_broken_file_is_passed_over()
    {
        await using var s = await ServidorGuion.Iniciar();
        using var e = new Escena(s);
        Directory.CreateDirectory(e.Ruta("ver", "pri"));
        var propia = new Texture2D(2, 2);
        e.g.verticalCartel!.mostrar(propia);
        e.g.cargarFotosHome();
        Assert.Same(propia, e.g.verticalCartel.imagen);
        Assert.False(CifradorBase64.HasKey("vertP"));

        File.WriteAllText(e.Ruta("ver", "pri", "roto.png"), "no soy un png");
        File.WriteAllBytes(e.Ruta("ver", "pri", "zz.png"), Png(5));
        // Leftover partial downloads are not counted. With two pictures the turn goes 0, 1 and
        // back to 0; with three it would end at 2.
        File.WriteAllBytes(e.Ruta("ver", "pri", "zz.png.tmp"), [1, 2]);
        e.g.cargarFotosHome();
        Assert.Same(propia, e.g.verticalCartel.imagen);
        Assert.True(e.Log("roto.png cannot be shown"));
        e.g.cargarFotosHome();
        Assert.Equal(5, e.g.verticalCartel.imagen!.pixels[0].r);
        Assert.Equal(0, CifradorBase64.GetInt("vertP"));
    }

    // ----- damage -----

    public static TheoryData<string, Action<string>> Dañados => new()
    {
        { "empty", r => File.WriteAllText(r, "") },
        { "truncated", r => File.WriteAllText(r, "{\"ads_version\":2,\"Items\":[{\"id\":\"a\",") },
        { "not json", r => File.WriteAllBytes(r, [0x89, 0x50, 0x00, 0xFF]) },
    };

    /// <summary>
    /// A file that cannot be read as a catalogue is treated like a missing one: the damage is
    /// logged, the server's reply is saved as received and its pictures are fetched.
    /// </summary>
    [Theory]
    [MemberData(nameof(Dañados))]
    public async Task A_damaged_catalogue_file_is_replaced_by_the_servers(string caso, Action<string> dañar)
    {
        await using var s = await ServidorGuion.Iniciar();
        using var e = new Escena(s);
        dañar(e.Ruta(CatalogoLocal.archivo));
        s.catalogo = Catalogo(2, ("a", 0, 1));
        s.fotos["a"] = Png(1);

        e.Correr(e.g.actualizar());

        Assert.Equal(s.catalogo, e.Archivo);
        Assert.True(File.Exists(e.Ruta("ver", "pri", "a.png")));
        Assert.True(e.Log("damaged"), caso);
    }

    /// <summary>
    /// A folder holds the catalogue's name, so the file can be neither read nor written. The update
    /// then stops before the pictures and records no version, which leaves the next one free to ask
    /// for the same catalogue again.
    /// </summary>
    [Fact]
    public async Task A_folder_where_the_catalogue_file_goes_leaves_everything_as_it_was()
    {
        await using var s = await ServidorGuion.Iniciar();
        using var e = new Escena(s);
        // The inner folder keeps the outer one from being empty, so its survival shows that
        // nothing was deleted to make room.
        Directory.CreateDirectory(e.Ruta(CatalogoLocal.archivo, "algo"));
        s.catalogo = Catalogo(2, ("a", 0, 1));
        s.fotos["a"] = Png(1);

        e.Correr(e.g.actualizar());

        Assert.True(Directory.Exists(e.Ruta(CatalogoLocal.archivo, "algo")));
        Assert.False(CifradorBase64.HasKey(GestorPublicidad.claveVersion));
        Assert.Empty(s.fotosPedidas);
        Assert.False(e.g.pantallaActualizando!.activeSelf);
    }

    /// <summary>
    /// The flags say which of the three exist beforehand; Borrar has to cope with the missing ones
    /// and still remove the rest.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void Deleting_all_data_removes_the_catalogue_and_both_folders_whichever_exist(bool archivo, bool ver, bool hor)
    {
        using var datos = new TempFolder();
        if (archivo) File.WriteAllText(datos.File(CatalogoLocal.archivo), "{}");
        if (ver) { Directory.CreateDirectory(datos.File(Path.Combine("ver", "pri"))); File.WriteAllBytes(datos.File(Path.Combine("ver", "pri", "a.png")), [1]); }
        if (hor) { Directory.CreateDirectory(datos.File(Path.Combine("hor", "pri"))); File.WriteAllBytes(datos.File(Path.Combine("hor", "b.png")), [1]); }
        File.WriteAllText(datos.File("otro.txt"), "se queda");

        CatalogoLocal.Borrar(datos.Path);

        // The listing includes directories, so the emptied ver and hor folders must be gone too,
        // while an unrelated file stays.
        Assert.Equal(["otro.txt"], Directory.GetFileSystemEntries(datos.Path).Select(Path.GetFileName));
    }
}

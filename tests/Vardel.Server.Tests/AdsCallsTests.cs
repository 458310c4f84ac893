/*
 * Exercises the house-ads endpoints through a running server, and the folder catalogue and PNG
 * checks directly. The constructor fills a temporary folder from the shipped catalogue, StartAsync
 * points the server at it, and Dispose deletes it, so a test may add or remove pictures without
 * touching the shipped ones. The HTTP tests cover registration, the catalogue update, picture
 * serving and rewarded spots, the last also through the game's own client. The direct tests need
 * no server and use Png to build headers of a chosen size.
 */
using System.Buffers.Binary;
using System.Net;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Vardel.Server.Ads;

namespace Vardel.Server.Tests;

/// <summary>The house-ads server and its picture store over loopback, on a copy of the shipped catalogue.</summary>
public sealed class AdsCallsTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each test instance its own folder; xUnit builds a new instance per
    /// test case, so the cases cannot see each other's changes.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vardel-ads-" + Guid.NewGuid().ToString("N"));

    public AdsCallsTests()
    {
        Directory.CreateDirectory(folder);
        foreach (string f in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, AdsEndpoints.ShippedCatalogue)))
            File.Copy(f, Path.Combine(folder, Path.GetFileName(f)));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private Task<ServerFixture> StartAsync(string kind = TestDatabases.Sqlite) =>
        ServerFixture.StartAsync(kind, new Dictionary<string, string?> { ["Ads:CatalogueFolder"] = folder });

    /// <summary>A PNG header with the given sides and nothing after it: enough for the checks, never decoded.</summary>
    private static byte[] Png(uint width, uint height, int length = 64)
    {
        // Offsets follow the PNG layout: signature at 0, chunk length 13 at 8, IHDR at 12, width
        // at 16, height at 20. A length under 24 would make the last write throw.
        var b = new byte[length];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(b, 0);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(8), 13);
        "IHDR"u8.CopyTo(b.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(16), width);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(20), height);
        return b;
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Both), MemberType = typeof(TestDatabases))]
    public async Task An_installation_registers_with_a_fresh_token_that_no_log_line_shows(string kind)
    {
        await using var f = await StartAsync(kind);
        var tokens = new List<string>();
        // Age 0 is accepted here, unlike in the game's own register call, where the lowest age is
        // 1.
        foreach (string age in (string[])["0", "31"])
        {
            var reply = await f.PostAsync("house/installation/register", new() { ["nickname"] = "Ana", ["age"] = age });
            Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
            var json = JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement;
            Assert.Equal(["data", "access_token"], json.EnumerateObject().Select(p => p.Name));
            tokens.Add(json.GetProperty("access_token").GetString()!);
        }
        // Both calls send the same nickname, so the token cannot be derived from the nickname
        // alone.
        Assert.NotEqual(tokens[0], tokens[1]);
        Assert.All(tokens, t => Assert.True(t.Length >= 40));
        // The server's captured log is searched for both tokens after they were issued, so a
        // logged reply body would fail here.
        Assert.DoesNotContain(f.Log.Lines, l => tokens.Any(t => l.Contains(t, StringComparison.Ordinal)));
        Assert.Equal(2, await f.Server.Services.GetRequiredService<IAdsStore>().InstallationCountAsync());
    }

    /// <summary>
    /// Each case breaks one field and keeps the other valid. -1 and 121 lie just outside the
    /// accepted ages, and the last nickname has 23 characters.
    /// </summary>
    [SkippableTheory]
    [InlineData("", "20")]
    [InlineData("Ana", "-1")]
    [InlineData("Ana", "121")]
    [InlineData("Ana", "veinte")]
    [InlineData("Ana de los Ríos Montaña", "20")]
    public async Task A_registration_with_a_bad_nickname_or_age_is_refused(string nickname, string age)
    {
        await using var f = await StartAsync();
        var reply = await f.PostAsync("house/installation/register", new() { ["nickname"] = nickname, ["age"] = age });
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
    }

    [SkippableFact]
    public async Task The_update_gives_the_whole_catalogue_to_an_old_version_and_0_to_the_current_one()
    {
        await using var f = await StartAsync();
        // Version 0 is older than the shipped catalogue, so the reply is the full object rather
        // than the bare 0 checked further down.
        var reply = await f.PostAsync("house/ads/update-ads?fields=id", new() { ["version"] = "0" });
        var json = JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement;
        Assert.Equal(["ads_version", "Items"], json.EnumerateObject().Select(p => p.Name));
        int version = json.GetProperty("ads_version").GetInt32();
        var items = json.GetProperty("Items").EnumerateArray().ToList();
        Assert.Equal(8, items.Count);
        // The names are compared as a sequence, so a reordered member fails as well as a renamed
        // one.
        Assert.Equal(["id", "type", "priority", "views"], items[0].EnumerateObject().Select(p => p.Name));
        // Each orientation has priority pictures for the home and normal ones for the run.
        foreach (int type in (int[])[0, 1])
        {
            // Type 1 is one orientation and any other value the other, so both sides are reduced
            // to a yes or no before they are compared.
            Assert.Contains(items, i => (i.GetProperty("type").GetInt32() == 1) == (type == 1) && i.GetProperty("priority").GetInt32() != 0);
            Assert.Contains(items, i => (i.GetProperty("type").GetInt32() == 1) == (type == 1) && i.GetProperty("priority").GetInt32() == 0);
        }

        // Sending back the version just received must give the plain text 0, not an object with an
        // empty list.
        var current = await f.PostAsync("house/ads/update-ads?fields=id", new() { ["version"] = version.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        Assert.Equal("0", await current.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.BadRequest, (await f.PostAsync("house/ads/update-ads?fields=id", new() { ["version"] = "uno" })).StatusCode);
    }

    [SkippableFact]
    public async Task Every_catalogue_picture_is_served_as_a_png_within_the_limits_and_nothing_else_is()
    {
        await using var f = await StartAsync();
        // The expected ids are read from the same folder the server uses, so the loop follows the
        // catalogue when pictures are added to it.
        var catalogue = new FolderCatalogue(folder).Read();
        Assert.NotEmpty(catalogue.Pictures);
        foreach (var p in catalogue.Pictures)
        {
            var reply = await f.GetAsync("house/pictures/" + p.Id + ".png");
            Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
            Assert.Equal("image/png", reply.Content.Headers.ContentType?.MediaType);
            byte[] bytes = await reply.Content.ReadAsByteArrayAsync();
            Assert.True(PictureChecks.TryPngSize(bytes, out int w, out int h, out _));
            // A picture of type 1 must be wider than tall; one of another type must not be, so a
            // square passes only there.
            Assert.Equal(p.Type == 1, w > h);
        }
        // The names try the catalogue's own manifest, an id that is not listed, an encoded path
        // separator, a foreign suffix and a listed name without its extension. Each must give 404
        // even where a file of that name exists.
        foreach (string hostile in (string[])["manifest.json", "manifest.png", "nada.png", "..%2Fmanifest.json", "garaje_v.png.new", "garaje_v"])
            Assert.Equal(HttpStatusCode.NotFound, (await f.GetAsync("house/pictures/" + hostile)).StatusCode);
    }

    [SkippableFact]
    public async Task Rewarded_spots_come_in_turn_and_each_is_a_spot_the_game_can_play()
    {
        await using var f = await StartAsync();
        var ids = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            var s = await f.GetJsonAsync("house/rewarded/vardel-rewarded-1");
            Assert.InRange(s.GetProperty("duracion").GetSingle(), 5f, 15f);
            Assert.NotEqual("", s.GetProperty("tituloEsp").GetString());
            Assert.NotEqual("", s.GetProperty("tituloIng").GetString());
            ids.Add(s.GetProperty("id").GetString()!);
        }
        // The catalogue plays four spots, so calls 0 to 3 must all differ and call 4 must start
        // the round again with the first.
        Assert.Equal(4, ids.Take(4).Distinct().Count());
        Assert.Equal(ids[0], ids[4]);
    }

    [SkippableFact]
    public async Task The_game_client_reads_every_spot_the_server_plays_and_fails_cleanly_on_an_unknown_address()
    {
        await using var f = await StartAsync();
        var ajustes = new Vardel.Game.Ads.AjustesAnuncios(new Uri(f.Base, "house").ToString(), new Uri(f.Base, "house/pictures").ToString(), "vardel-rewarded-1", false);
        var temas = new HashSet<string>();
        // Four calls make one full round, and the set would end up smaller than four if a theme
        // came twice.
        for (int i = 0; i < 4; i++)
            temas.Add((await Vardel.Game.Ads.ClienteAnuncios.pedirSpot(ajustes, CancellationToken.None)).tema);
        // Sorting first makes the check independent of which spot the server starts with.
        Assert.Equal(["carroDolar", "competencia", "garaje", "tienda"], temas.Order());

        var perdido = ajustes with { ipDirection = new Uri(f.Base, "nada").ToString() };
        await Assert.ThrowsAsync<HttpRequestException>(() => Vardel.Game.Ads.ClienteAnuncios.pedirSpot(perdido, CancellationToken.None));
        // The address is valid here, so the exception comes from the fallar flag alone; callers
        // see the same exception type as for a wrong address.
        await Assert.ThrowsAsync<HttpRequestException>(() => Vardel.Game.Ads.ClienteAnuncios.pedirSpot(ajustes with { fallar = true }, CancellationToken.None));
    }

    [Fact]
    public void Adding_and_removing_a_picture_raises_the_version_and_refuses_what_could_escape_or_explode()
    {
        var c = new FolderCatalogue(folder);
        int v = c.Read().AdsVersion;
        // Versions are traced from v: this add gives v + 1, the removal v + 2, the second removal
        // changes nothing, and the later add of a 64-letter id gives v + 3.
        Assert.Equal(v + 1, c.Add("nuevo-1", 1, 0, Png(800, 400)).AdsVersion);
        Assert.NotNull(c.PictureBytes("nuevo-1"));
        Assert.True(c.Remove("nuevo-1"));
        Assert.False(c.Remove("nuevo-1"));
        Assert.Equal(v + 2, c.Read().AdsVersion);
        Assert.False(File.Exists(Path.Combine(folder, "nuevo-1.png")));

        // A random name makes sure that the file looked for outside the folder cannot be left over
        // from another run.
        string name = "fuera" + Guid.NewGuid().ToString("N")[..8];
        string outside = Path.Combine(Path.GetDirectoryName(folder)!, name);
        // The first two ids lead to the same place beside the folder, one by a relative step and
        // one by an absolute path, which Path.Combine would take as it is. The 65 letters are one
        // over the longest id accepted below.
        foreach (string id in (string[])["../" + name, outside, new string('a', 65), "", "a b", "a.png"])
            Assert.Throws<ArgumentException>(() => c.Add(id, 0, 0, Png(10, 10)));
        Assert.False(File.Exists(outside + ".png"));
        Assert.True(c.Add(new string('a', 64), 0, 0, Png(10, 10)).AdsVersion > 0);

        // The data is only 64 bytes long, so the refusal must come from the sides the header
        // declares.
        Assert.Throws<InvalidDataException>(() => c.Add("bomba", 0, 0, Png(100_000, 100_000)));
        // Here the sides are fine and the length is one byte over the cap.
        Assert.Throws<InvalidDataException>(() => c.Add("grande", 0, 0, Png(100, 100, PictureChecks.MaxBytes + 1)));
        Assert.Throws<InvalidDataException>(() => c.Add("texto", 0, 0, "not a picture at all, just text"u8.ToArray()));
        // None of the refused adds may have raised the version.
        Assert.Equal(v + 3, c.Read().AdsVersion);
    }

    /// <summary>
    /// 4096 is the last side accepted, and each side is tested alone at 4097. uint.MaxValue would
    /// be -1 as a signed 32-bit number, so an upper limit checked after a plain cast would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(4096u, 4096u, true)]
    [InlineData(4097u, 10u, false)]
    [InlineData(10u, 4097u, false)]
    [InlineData(0u, 10u, false)]
    [InlineData(uint.MaxValue, uint.MaxValue, false)]
    public void A_png_header_is_accepted_only_with_both_sides_from_1_to_4096(uint w, uint h, bool accepted)
    {
        Assert.Equal(accepted, PictureChecks.TryPngSize(Png(w, h), out _, out _, out _));
    }
}

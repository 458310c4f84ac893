/*
 * Keeps the ads catalogue on disk and serves it from there, reading the manifest again on each
 * call instead of caching it. Public methods check the id, take the gate and then use ReadManifest
 * and WriteManifest, which rely on the caller holding it. The manifest decides what exists: a PNG
 * it does not list is not served.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vardel.Server.Ads;

/// <summary>
/// The catalogue as a folder: "manifest.json" and one "id.png" per picture. Changes write a new manifest beside
/// the old one and move it over, so a reader sees the old or the new catalogue, never half of one.
/// </summary>
public sealed class FolderCatalogue : IAdsCatalogue
{
    public const string ManifestName = "manifest.json";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };
    /// <summary>
    /// Serialises callers within this instance, so that the read, change and write of the manifest
    /// in Add and Remove can't lose another thread's update.
    /// </summary>
    private readonly Lock gate = new();

    public FolderCatalogue(string folder)
    {
        Folder = Path.GetFullPath(folder);
    }

    public string Folder { get; }

    private string ManifestPath => Path.Combine(Folder, ManifestName);

    public Catalogue Read()
    {
        lock (gate) return ReadManifest();
    }

    public byte[]? PictureBytes(string id)
    {
        if (!PictureChecks.IsPictureId(id)) return null;
        lock (gate)
        {
            // Checks the manifest before the disk, so a leftover PNG with no entry counts as
            // absent.
            if (!ReadManifest().Pictures.Any(p => p.Id == id)) return null;
            string path = Path.Combine(Folder, id + ".png");
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
    }

    public Catalogue Add(string id, int type, int priority, byte[] png)
    {
        if (!PictureChecks.IsPictureId(id))
            throw new ArgumentException("a picture id is 1 to 64 letters, digits, '-' or '_'", nameof(id));
        if (!PictureChecks.TryPngSize(png, out _, out _, out string error))
            throw new InvalidDataException(error);
        lock (gate)
        {
            Directory.CreateDirectory(Folder);
            var current = ReadManifest();
            // The picture is moved into place before the manifest names it. If writing fails
            // part-way, the manifest still lacks a new id instead of listing one without its file.
            string temporary = Path.Combine(Folder, id + ".png.new");
            File.WriteAllBytes(temporary, png);
            File.Move(temporary, Path.Combine(Folder, id + ".png"), overwrite: true);
            // Filtering out the old entry keeps the id unique; a replaced picture moves to the end
            // of the list.
            var pictures = current.Pictures.Where(p => p.Id != id).Append(new CataloguePicture(id, type, priority)).ToList();
            var next = new Catalogue(current.AdsVersion + 1, pictures);
            WriteManifest(next);
            return next;
        }
    }

    public bool Remove(string id)
    {
        if (!PictureChecks.IsPictureId(id)) return false;
        lock (gate)
        {
            var current = ReadManifest();
            if (!current.Pictures.Any(p => p.Id == id)) return false;
            // The reverse order of Add: the entry goes first, then the file, so a failed delete
            // leaves an unlisted PNG. File.Delete accepts a file that is already gone.
            WriteManifest(new Catalogue(current.AdsVersion + 1, current.Pictures.Where(p => p.Id != id).ToList()));
            File.Delete(Path.Combine(Folder, id + ".png"));
            return true;
        }
    }

    private Catalogue ReadManifest()
    {
        // No manifest means an empty catalogue at version 0, so the first Add writes version 1.
        if (!File.Exists(ManifestPath)) return new Catalogue(0, []);
        // Deserialize returns null for the JSON literal null; malformed text throws a
        // JsonException instead.
        var m = JsonSerializer.Deserialize<Manifest>(File.ReadAllText(ManifestPath))
            ?? throw new InvalidDataException($"{ManifestPath} is empty");
        // An entry with an id that is not a plain file name never reaches a path.
        return new Catalogue(m.AdsVersion, m.Pictures.Where(p => PictureChecks.IsPictureId(p.Id)).ToList());
    }

    private void WriteManifest(Catalogue c)
    {
        string temporary = ManifestPath + ".new";
        File.WriteAllText(temporary, JsonSerializer.Serialize(new Manifest { AdsVersion = c.AdsVersion, Pictures = c.Pictures.ToList() }, Json));
        File.Move(temporary, ManifestPath, overwrite: true);
    }

    private sealed class Manifest
    {
        [JsonPropertyName("ads_version")] public int AdsVersion { get; set; }
        [JsonPropertyName("pictures")] public List<CataloguePicture> Pictures { get; set; } = new();
    }
}

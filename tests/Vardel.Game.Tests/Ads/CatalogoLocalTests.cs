/*
 * Checks CatalogoLocal without a scene: which picture ids may become file paths, where a picture
 * is stored, and how the catalogue is written to and read from JSON.
 */
using Vardel.Game.Ads;
using Vardel.Game.Persistence;
using Xunit;

namespace Vardel.Game.Tests.Ads;

public class CatalogoLocalTests
{
    [Theory]
    [InlineData("garaje-v_1", true)]
    [InlineData("", false)]
    [InlineData("../x", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("a.b", false)]
    [InlineData("ñ", false)]
    public void Only_plain_ids_become_paths(string id, bool seguro)
    {
        Assert.Equal(seguro, CatalogoLocal.IdSeguro(id));
        // RutaImagen must agree with IdSeguro and return null for a refused id, so callers have to
        // handle a missing path.
        Assert.Equal(seguro, CatalogoLocal.RutaImagen("/datos", new Imagen { id = id }) is not null);
    }

    [Fact]
    public void Ids_longer_than_64_are_refused() =>
        Assert.False(CatalogoLocal.IdSeguro(new string('a', 65)));

    [Fact]
    public void The_file_keeps_the_server_members_in_order()
    {
        var u = new Update { ads_version = 3, Items = { new Imagen { id = "a", type = 1, priority = 1, views = 2 } } };
        Assert.Equal("""{"ads_version":3,"Items":[{"id":"a","type":1,"priority":1,"views":2}]}""", DatosJson.Serialize(u));
        // Type 1 selects "hor", priority 1 selects "pri", and the id becomes the file name.
        // Malformed JSON yields null, not an exception.
        Assert.Equal(Path.Combine("/d", "hor", "pri", "a.png"), CatalogoLocal.RutaImagen("/d", u.Items[0]));
        Assert.Null(CatalogoLocal.Leer("{not json"));
    }
}

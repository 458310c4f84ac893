/*
 * Checks that a ValorRecordado keeps what its reader returned and calls the reader again only
 * after a write or delete that may have touched its own key.
 */
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.Tests.Persistence;

public sealed class ValorRecordadoTests
{
    [Theory]
    [InlineData("other key written", false)]
    [InlineData("its key written", true)]
    [InlineData("its key deleted", true)]
    [InlineData("every key deleted", true)]
    public void A_kept_value_is_read_again_only_when_its_own_key_may_have_changed(string caso, bool releida)
    {
        using var datos = new TestSaveData();
        CifradorBase64.SetInt("efectos", 3);
        int lecturas = 0;
        // The reader counts its own calls, and its -1 for a missing key lets a deletion be told
        // from a stored number.
        var valor = new ValorRecordado<int>("efectos", () => { lecturas++; return CifradorBase64.HasKey("efectos") ? CifradorBase64.GetInt("efectos") : -1; });
        Assert.Equal(3, valor.valor);
        Assert.Equal(3, valor.valor);
        Assert.Equal(1, lecturas);

        switch (caso)
        {
            case "other key written": CifradorBase64.SetInt("vertG", 4); break;
            case "its key written": CifradorBase64.SetInt("efectos", 5); break;
            case "its key deleted": CifradorBase64.DeleteKey("efectos"); break;
            default: SaveData.Preferences.DeleteAll(); break;
        }
        // Both deletions expect -1; the unrelated write to vertG keeps 3, with the reader still at
        // one call.
        int esperado = caso switch { "other key written" => 3, "its key written" => 5, _ => -1 };
        Assert.Equal(esperado, valor.valor);
        Assert.Equal(releida ? 2 : 1, lecturas);
    }
}

/*
 * Checks the preference facade, which keeps a value as Base64 of its UTF-8 text in a SQLite table.
 * The facade is static and works on whichever save folder is open, so each test opens one before
 * its first call. Values are written through the facade, read back through it, and in several
 * tests also compared with the row on disk, which RawValue fetches over a separate connection.
 * That second look catches a format change that a round trip alone would hide.
 */
using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.Tests.Persistence;

public class CifradorBase64Tests
{
    // Reads the SQLite file with a connection of its own, as another tool would.
    private static string? RawValue(TestSaveData save, string key)
    {
        // ReadOnly makes a missing file an error instead of creating it. Without pooling the file
        // handle goes away with the connection, so it cannot get in the way when the save folder
        // is deleted.
        using var connection = new SqliteConnection($"Data Source={save.File(PreferenceStore.FileName)};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $k";
        command.Parameters.AddWithValue("$k", key);
        // An absent row gives null and an SQL NULL gives DBNull; the cast turns both into null.
        return command.ExecuteScalar() as string;
    }

    /// <summary>
    /// Builds the expected row text with the platform's own encoder: "50" becomes "NTA=" and "1"
    /// becomes "MQ==".
    /// </summary>
    private static string B64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// The two ends of the 32-bit range and a negative number show that the sign and the full width
    /// survive the trip through text.
    /// </summary>
    [Theory]
    [InlineData(-1, "-1")]
    [InlineData(0, "0")]
    [InlineData(50, "50")]
    [InlineData(int.MinValue, "-2147483648")]
    [InlineData(int.MaxValue, "2147483647")]
    public void Integers_round_trip_and_are_stored_as_Base64_of_their_decimal_text(int value, string text)
    {
        using var save = new TestSaveData();
        CifradorBase64.SetInt("k", value);
        Assert.Equal(value, CifradorBase64.GetInt("k"));
        Assert.Equal(B64(text), RawValue(save, "k"));
    }

    /// <summary>
    /// Compared without a tolerance, so the stored text needs enough digits to give back the same
    /// float. The cases include the largest finite float, the smallest positive one, and 0.1, which
    /// has no exact binary form.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    [InlineData(-0.2f)]
    [InlineData(0.1f)]
    [InlineData(3.4028235E+38f)]
    [InlineData(1E-45f)]
    [InlineData(123456.79f)]
    public void Floats_round_trip_exactly(float value)
    {
        using var save = new TestSaveData();
        CifradorBase64.SetFloat("f", value);
        Assert.Equal(value, CifradorBase64.GetFloat("f"));
    }

    /// <summary>
    /// A trailing space, a line break and an emoji outside the 16-bit range must come back
    /// unchanged. The empty text must still count as a stored key, because GetString alone cannot
    /// tell it from an absent one.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("ñ")]
    [InlineData("Almendrón ")]
    [InlineData("línea\nsegunda ¿¡ü 🚗")]
    public void Texts_round_trip_as_UTF8(string text)
    {
        using var save = new TestSaveData();
        CifradorBase64.SetString("t", text);
        Assert.True(CifradorBase64.HasKey("t"));
        Assert.Equal(text, CifradorBase64.GetString("t"));
        Assert.Equal(B64(text), RawValue(save, "t"));
    }

    /// <summary>
    /// The row carries no type: SetInt stores the text "1", which GetFloat parses as 1.0.
    /// </summary>
    [Fact]
    public void An_integer_reads_back_as_a_float()
    {
        using var save = new TestSaveData();
        CifradorBase64.SetInt("musica", 1);
        Assert.Equal(1.0f, CifradorBase64.GetFloat("musica"));
    }

    [Fact]
    public void A_Spanish_desktop_locale_changes_neither_what_is_stored_nor_what_is_read()
    {
        using var save = new TestSaveData();
        // The culture belongs to the thread, which may go on to run other tests, so it is put back
        // in the finally block even when an assertion fails.
        var before = CultureInfo.CurrentCulture;
        try
        {
            // In this culture 0.75 is written "0,75" and a point separates thousands, so
            // formatting or parsing by the current culture would break the checks below.
            CultureInfo.CurrentCulture = new CultureInfo("es-ES");
            CifradorBase64.SetFloat("efectos", 0.75f);
            CifradorBase64.SetInt("monedas", -1234567);
            Assert.Equal(B64("0.75"), RawValue(save, "efectos"));
            Assert.Equal(B64("-1234567"), RawValue(save, "monedas"));
            Assert.Equal(0.75f, CifradorBase64.GetFloat("efectos"));
            Assert.Equal(-1234567, CifradorBase64.GetInt("monedas"));
            // A comma is not a decimal point here, and must not be taken as a thousands separator either.
            CifradorBase64.SetString("coma", "1,5");
            Assert.Throws<FormatException>(() => CifradorBase64.GetFloat("coma"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// A number read of an absent key raises instead of giving 0, so a caller has to test HasKey or
    /// write a default first. Only the text read has a quiet fallback.
    /// </summary>
    [Fact]
    public void Absent_keys_fail_number_reads_and_give_empty_text()
    {
        using var save = new TestSaveData();
        Assert.False(CifradorBase64.HasKey("nada"));
        Assert.Throws<FormatException>(() => CifradorBase64.GetInt("nada"));
        Assert.Throws<FormatException>(() => CifradorBase64.GetFloat("nada"));
        Assert.Equal("", CifradorBase64.GetString("nada"));
    }

    [Fact]
    public void A_raw_value_that_is_not_Base64_fails_every_read()
    {
        using var save = new TestSaveData();
        // "50" uses valid Base64 characters but its length is not a multiple of four, while the
        // value below fails on its "!". Both ways of being invalid must raise.
        SaveData.Preferences.Write("roto", "50");   // written by something other than the facade
        SaveData.Preferences.Write("roto2", "no es base64!");
        foreach (string key in new[] { "roto", "roto2" })
        {
            Assert.Throws<FormatException>(() => CifradorBase64.GetInt(key));
            Assert.Throws<FormatException>(() => CifradorBase64.GetFloat(key));
            Assert.Throws<FormatException>(() => CifradorBase64.GetString(key));
        }
    }

    /// <summary>
    /// The texts are valid Base64 once stored, so the failure comes from the number parsing.
    /// 9999999999 lies above 2147483647, and overflow usually raises another exception type than
    /// bad syntax, hence ThrowsAny.
    /// </summary>
    [Theory]
    [InlineData("1.5")]
    [InlineData("True")]
    [InlineData("9999999999")]
    public void GetInt_of_a_text_that_is_not_a_32_bit_integer_fails(string text)
    {
        using var save = new TestSaveData();
        CifradorBase64.SetString("k", text);
        Assert.ThrowsAny<Exception>(() => CifradorBase64.GetInt("k"));
    }

    [Fact]
    public void DeleteKey_and_DeleteAll_remove_keys_including_the_hashed_ones()
    {
        using var save = new TestSaveData();
        CifradorBase64.SetInt("monedas", 10);
        CifradorBase64.SetInt("gemas", 2);
        SecurePrefs.set("secreto", "valor", true);
        // With true as its last argument, set files the value under the MD5 of the name, so the
        // facade finds it only by that hash.
        string hashed = SecurePrefs.GenerateMD5("secreto");
        Assert.True(CifradorBase64.HasKey(hashed));

        CifradorBase64.DeleteKey("monedas");
        Assert.False(CifradorBase64.HasKey("monedas"));
        Assert.True(CifradorBase64.HasKey("gemas"));

        CifradorBase64.DeleteAll();
        Assert.False(CifradorBase64.HasKey("gemas"));
        Assert.False(CifradorBase64.HasKey(hashed));
        // Asks the store beneath the facade, so a row that the HasKey checks do not name would be
        // noticed too.
        Assert.Empty(SaveData.Preferences.ReadAll());
    }

    [Fact]
    public void Values_survive_closing_and_reopening_the_store()
    {
        using var folder = new TempFolder();
        // This scope must be disposed before the next one opens the same folder; the second scope
        // then has to get its values from disk.
        using (SaveData.OpenScope(folder.Path))
        {
            CifradorBase64.SetInt("tramo", 7);
            CifradorBase64.SetString("nick", "Peña");
        }
        using (SaveData.OpenScope(folder.Path))
        {
            Assert.Equal(7, CifradorBase64.GetInt("tramo"));
            Assert.Equal("Peña", CifradorBase64.GetString("nick"));
        }
    }

    /// <summary>
    /// The store is still open when RawValue connects, so a value held in memory or in an
    /// uncommitted transaction would be missed. The second round shows that the row is replaced.
    /// </summary>
    [Fact]
    public void A_write_is_seen_at_once_by_another_connection()
    {
        using var save = new TestSaveData();
        CifradorBase64.SetInt("gemas", 1);
        Assert.Equal(B64("1"), RawValue(save, "gemas"));
        CifradorBase64.SetInt("gemas", 2);
        Assert.Equal(B64("2"), RawValue(save, "gemas"));
    }
}

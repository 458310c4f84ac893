/*
 * Tests the preference layer that stores values either plain under their own key or encrypted
 * under the MD5 of the key. CifradorBase64 is used to look at the raw store beneath SecurePrefs.
 * The cipher, password and secure flag are static state, which TestSaveData sets up unless told
 * configure: false, so it must be opened before any call that stores or reads.
 */
using Vardel.Game.Persistence;

namespace Vardel.Game.Tests.Persistence;

public class SecurePrefsTests
{
    /// <summary>
    /// The hash is used as a storage key, so its form must not change: lower-case digits or another
    /// text encoding would make existing encrypted values unreachable. The row with ñ, two bytes in
    /// UTF-8, guards the encoding.
    /// </summary>
    [Theory]
    [InlineData("", "D41D8CD98F00B204E9800998ECF8427E")]
    [InlineData("abc", "900150983CD24FB0D6963F7D28E17F72")]
    [InlineData("ñ", "94E9342ECBB1458B6043ECD3BFCBC192")]
    [InlineData("monedas", "AF47433AB9F8BE2399C6F5386F50960C")]
    public void GenerateMD5_gives_32_upper_case_hex_digits_of_the_UTF8_bytes(string text, string expected)
    {
        string md5 = SecurePrefs.GenerateMD5(text);
        Assert.Equal(expected, md5);
        Assert.Matches("^[0-9A-F]{32}$", md5);
    }

    [Fact]
    public void A_plain_boolean_is_stored_as_True_and_read_back()
    {
        using var save = new TestSaveData();
        SecurePrefs.set("sonido", true, false);
        // The text is what bool.ToString gives, with a capital T.
        Assert.Equal("True", CifradorBase64.GetString("sonido"));
        Assert.True(SecurePrefs.get<bool>("sonido"));
        SecurePrefs.set("sonido", false, false);
        // The default passed is true, so a result of false can only come from the stored value.
        Assert.False(SecurePrefs.get("sonido", true));
    }

    [Fact]
    public void An_encrypted_value_lives_under_the_hashed_key_and_decrypts_independently()
    {
        using var save = new TestSaveData();
        SecurePrefs.set("token", "abc-ñ", true);

        // The readable key must not appear in the store, as it would reveal which values exist.
        Assert.False(CifradorBase64.HasKey("token"));
        string stored = CifradorBase64.GetString(SecurePrefs.GenerateMD5("token"));
        Assert.Equal("abc-ñ", CifradorTests.IndependentDecrypt(stored, TestSaveData.Password));
        Assert.Equal("abc-ñ", SecurePrefs.GetString("token", TestSaveData.Password));
        Assert.Equal("abc-ñ", SecurePrefs.get<string>("token"));
        Assert.True(SecurePrefs.HasKey("token", true));
        // The flag chooses which form of the key is looked up, so the same name is present as
        // secure and absent as plain.
        Assert.False(SecurePrefs.HasKey("token", false));
    }

    [Fact]
    public void The_two_argument_forms_follow_the_secure_flag_that_Configure_sets()
    {
        // Starts without a cipher, so the first value is stored plain even though no flag is
        // passed.
        using var save = new TestSaveData(configure: false);
        Assert.False(SecurePrefs.secure);
        SecurePrefs.set("antes", 5);
        Assert.True(CifradorBase64.HasKey("antes"));

        SecurePrefs.Configure(new Cifrador(), TestSaveData.Password);
        Assert.True(SecurePrefs.secure);
        SecurePrefs.set("despues", 6);
        Assert.False(CifradorBase64.HasKey("despues"));
        Assert.True(SecurePrefs.HasKey("despues"));
        Assert.Equal(6, SecurePrefs.get<int>("despues"));
        // The value written before Configure is still found, so turning encryption on does not
        // lose plain values stored earlier.
        Assert.Equal(5, SecurePrefs.get<int>("antes"));
    }

    [Fact]
    public void get_gives_the_default_for_a_missing_key_and_raises_on_text_of_another_type()
    {
        using var save = new TestSaveData();
        Assert.Equal(42, SecurePrefs.get("falta", 42));
        // Without a given default, a missing key yields the default of the type: 0 for int.
        Assert.Equal(0, SecurePrefs.get<int>("falta"));
        Assert.Null(SecurePrefs.GetString("falta", TestSaveData.Password));

        SecurePrefs.set("texto", "hola", false);
        // Text that does not parse raises an error instead of returning the default, so a wrong
        // type is not mistaken for a missing key.
        Assert.Throws<FormatException>(() => SecurePrefs.get<int>("texto"));
        SecurePrefs.set("f", 2.5f, false);
        Assert.Equal(2.5f, SecurePrefs.get<float>("f"));
    }

    [Fact]
    public void GetString_with_another_password_gives_null()
    {
        using var save = new TestSaveData();
        SecurePrefs.SetString("k", "v", TestSaveData.Password);
        // A failed decryption gives null and no exception, so callers cannot tell it from a
        // missing key.
        Assert.Null(SecurePrefs.GetString("k", "otraclave1234567"));
    }

    [Fact]
    public void The_cipher_state_belongs_to_the_test_that_configured_it()
    {
        using (var save = new TestSaveData())
            Assert.Equal(TestSaveData.Password, SecurePrefs.password);
        // Opened after the first scope has been disposed, so a cipher or password left over from
        // it would show up here.
        using (var other = new TestSaveData(configure: false))
        {
            Assert.Null(SecurePrefs.crypt);
            Assert.Equal("", SecurePrefs.password);
        }
    }
}

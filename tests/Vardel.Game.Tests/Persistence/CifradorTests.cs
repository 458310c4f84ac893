/*
 * Pins down the text format of the data files: Base64 of an 8-byte IV followed by DES-CBC blocks
 * with PKCS7 padding. Cifrador is compared with fixed vectors and with IndependentDecrypt, which
 * uses the platform primitives, so a mistake made alike in Encrypt and Decrypt still shows.
 * Players' existing files depend on this format, so a failing vector means they would no longer be
 * readable. Other tests borrow IndependentDecrypt to look into files.
 */
using System.Security.Cryptography;
using System.Text;
using Vardel.Game.Persistence;

// The independent decoder speaks the files' own cipher, DES.
#pragma warning disable CA5351

namespace Vardel.Game.Tests.Persistence;

public class CifradorTests
{
    private const string Password = TestSaveData.Password;
    /// <summary>
    /// Leads the output, which is why the three vectors below share their first ten characters. The
    /// array is shared between tests, so nothing may write to it.
    /// </summary>
    private static readonly byte[] FixedIv = Convert.FromHexString("0011223344556677");

    /// <summary>Decrypts a data-file text with the platform primitives directly, not through the game's code.</summary>
    internal static string IndependentDecrypt(string text, string password)
    {
        byte[] all = Convert.FromBase64String(text);
        // These 8 bytes serve twice, as the CBC IV and as the PBKDF2 salt, so one password gives a
        // different key for each IV.
        byte[] iv = all[..8];
        byte[] key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), iv, 256, HashAlgorithmName.SHA1, 8);
        using var des = DES.Create();
        des.Key = key;
        return Encoding.UTF8.GetString(des.DecryptCbc(all[8..], iv, PaddingMode.PKCS7));
    }

    // Vectors made outside .NET (PBKDF2 of Python's hashlib, DES-CBC of the OpenSSL command line).
    [Theory]
    [InlineData("", "ABEiM0RVZnfG5GFsNK0dFA==")]
    [InlineData("""{"km":500,"gemas":80}""", "ABEiM0RVZndwpV5l7u1Dgh6B40UBBKCEZpt6GCHIKTI=")]
    [InlineData("""{"nombreEsp":"Almendrón "}""", "ABEiM0RVZnf/FpZ8i9CLtxpoPxc+P9fpMtTKql8dFmF39oN5TW7dWg==")]
    public void A_fixed_IV_and_password_give_a_fixed_text(string plain, string expected)
    {
        var cifrador = new Cifrador(FixedIv);
        Assert.Equal(expected, cifrador.Encrypt(plain, Password));
        Assert.Equal(plain, new Cifrador().Decrypt(expected, Password));
    }

    /// <summary>
    /// Padding adds at least one byte, so a full last block brings a whole extra one. 15 bytes pad
    /// to 16 and make 24 with the IV, or 32 characters; 16 bytes pad to 24 and make 32, or 44
    /// characters.
    /// </summary>
    [Theory]
    [InlineData(0, 24)]
    [InlineData(1, 24)]
    [InlineData(7, 24)]
    [InlineData(8, 32)]
    [InlineData(15, 32)]
    [InlineData(16, 44)]
    [InlineData(1000, 1356)]
    public void Cipher_text_length_follows_the_padding_rule(int jsonBytes, int base64Chars)
    {
        string text = new Cifrador().Encrypt(new string('a', jsonBytes), Password);
        Assert.Equal(base64Chars, text.Length);
        Assert.Equal(4 * (int)Math.Ceiling((8 + 8 * (jsonBytes / 8 + 1)) / 3.0), text.Length);
        Assert.DoesNotContain('\n', text);
    }

    /// <summary>
    /// The IV is fixed per object and not per call, so one object repeats its output. Reading takes
    /// the IV from the text, so objects can read each other.
    /// </summary>
    [Fact]
    public void One_object_repeats_its_text_and_two_objects_read_each_other()
    {
        var a = new Cifrador();
        var b = new Cifrador();
        const string json = """{"lastCarSelected":3}""";
        string fromA = a.Encrypt(json, Password);
        string fromB = b.Encrypt(json, Password);
        Assert.Equal(fromA, a.Encrypt(json, Password));
        Assert.NotEqual(fromA, fromB); // different random IVs
        // Ten Base64 characters hold 60 of the IV's 64 bits, so this compares the IVs themselves
        // and not just the blocks after them.
        Assert.NotEqual(fromA[..10], fromB[..10]);
        Assert.Equal(json, a.Decrypt(fromB, Password));
        Assert.Equal(json, b.Decrypt(fromA, Password));
        Assert.Equal(json, IndependentDecrypt(fromA, Password));
    }

    public static TheoryData<string?, string?> Unreadable()
    {
        // The 21-byte JSON pads to 24, so with the IV this is 32 bytes in 44 characters. Dropping
        // 3 bytes leaves 29 and dropping 4 characters leaves 30; both are valid Base64 but no
        // whole number of blocks.
        string good = new Cifrador(FixedIv).Encrypt("""{"km":500,"gemas":80}""", Password);
        byte[] bytes = Convert.FromBase64String(good);
        byte[] lastBlockAltered = (byte[])bytes.Clone();
        // One changed bit garbles the whole decrypted block, padding included. The fixed IV makes
        // the outcome the same on each run; with a random one the padding could now and then pass
        // by chance.
        lastBlockAltered[^1] ^= 0x5A;
        return new TheoryData<string?, string?>
        {
            { null, Password },
            { "", Password },
            { good, "" },
            { good, null },
            { "esto no es base64!", Password },
            { good, "otraclave1234567x" },
            { Convert.ToBase64String(lastBlockAltered), Password },
            { Convert.ToBase64String(bytes[..^3]), Password },       // not a whole number of blocks
            { Convert.ToBase64String(bytes[..8]), Password },        // the IV alone
            { good[..^4], Password },                                 // a cut Base64 text
        };
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Decrypt_gives_null_instead_of_raising(string? text, string? password)
    {
        // Null is the single signal for unreadable text, whatever the cause, so callers need a
        // null check and no catch.
        Assert.Null(new Cifrador().Decrypt(text, password));
    }

    [Fact]
    public void Decrypt_skips_a_UTF8_byte_order_mark()
    {
        byte[] iv = FixedIv;
        byte[] key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(Password), iv, 256, HashAlgorithmName.SHA1, 8);
        using var des = DES.Create();
        des.Key = key;
        // The three leading bytes are the UTF-8 mark. The text is assembled by hand because the
        // fixed vectors show that Encrypt does not add one.
        byte[] plain = [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("""{"a":1}""")];
        string text = Convert.ToBase64String([.. iv, .. des.EncryptCbc(plain, iv, PaddingMode.PKCS7)]);
        Assert.Equal("""{"a":1}""", new Cifrador().Decrypt(text, Password));
    }
}

using System.Security.Cryptography;
using System.Text;
using Vardel.Game.Platform;

namespace Vardel.Game.Persistence;

/// <summary>
/// The data-file cipher: DES in CBC mode with PKCS#7 padding. The key is the first 8 bytes of
/// PBKDF2-HMAC-SHA1 over the password, salted with the IV. Each object draws one random IV and uses it for every
/// text it encrypts; the IV leads the output, so any object decrypts any text.
/// Output: Base64(IV[8] + cipher text[8n]).
/// </summary>
public sealed class Cifrador : IEncryption
{
    public const int Iterations = 256;

    private const int BlockSize = 8;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly byte[] iv;
#pragma warning disable CA5351 // DES is what the saved files are encrypted with; changing it breaks every save
    private readonly DES des = DES.Create();
#pragma warning restore CA5351

    // One object encrypts with one IV, so the key for a password is the same every time.
    private string? lastPassword;
    private byte[]? lastKey;

    public Cifrador() : this(RandomNumberGenerator.GetBytes(BlockSize))
    {
    }

    /// <summary>A cipher with a given IV, for fixed test vectors.</summary>
    internal Cifrador(byte[] iv)
    {
        if (iv.Length != BlockSize)
            throw new ArgumentException("The IV is 8 bytes.", nameof(iv));
        this.iv = (byte[])iv.Clone();
    }

    public string Encrypt(string plainText, string password)
    {
        ArgumentNullException.ThrowIfNull(plainText);
        ArgumentNullException.ThrowIfNull(password);
        byte[] plain = Encoding.UTF8.GetBytes(plainText);
        lock (des)
        {
            if (lastKey is null || !string.Equals(lastPassword, password, StringComparison.Ordinal))
            {
                lastKey = DeriveKey(password, iv);
                lastPassword = password;
            }
            des.Key = lastKey;
            byte[] output = new byte[BlockSize + (plain.Length / BlockSize + 1) * BlockSize];
            iv.CopyTo(output, 0);
            int written = des.EncryptCbc(plain, iv, output.AsSpan(BlockSize), PaddingMode.PKCS7);
            return Convert.ToBase64String(output, 0, BlockSize + written);
        }
    }

    public string? Decrypt(string? encryptedValue, string? password)
    {
        if (string.IsNullOrEmpty(encryptedValue) || string.IsNullOrEmpty(password))
            return null;
        try
        {
            byte[] data = Convert.FromBase64String(encryptedValue);
            if (data.Length < 2 * BlockSize || data.Length % BlockSize != 0)
                return null;
            byte[] salt = data[..BlockSize];
            byte[] plain;
            lock (des)
            {
                des.Key = DeriveKey(password, salt);
                plain = des.DecryptCbc(data.AsSpan(BlockSize), salt, PaddingMode.PKCS7);
            }
            ReadOnlySpan<byte> text = plain;
            if (text.StartsWith(Encoding.UTF8.Preamble))
                text = text[Encoding.UTF8.Preamble.Length..];
            // Bytes that are not UTF-8 mean a wrong key that happened to pass the padding check.
            return StrictUtf8.GetString(text);
        }
        catch (Exception)
        {
            // Bad Base64, a wrong password or damaged text: the caller gets no text, never an exception.
            return null;
        }
    }

    private static byte[] DeriveKey(string password, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, Iterations, HashAlgorithmName.SHA1, BlockSize);
}

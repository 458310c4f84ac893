namespace Vardel.Game.Platform;

/// <summary>Encryption of texts with a password.</summary>
public interface IEncryption
{
    string Encrypt(string plainText, string password);

    /// <summary>The plain text, or null when the text cannot be decrypted with this password.</summary>
    string? Decrypt(string? encryptedValue, string? password);
}

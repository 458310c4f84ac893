using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Vardel.Game.Platform;

namespace Vardel.Game.Persistence;

/// <summary>
/// Holds the cipher object and the application password that every data-file access uses, and offers a
/// variant of the preference store with MD5-hashed keys and encrypted values (the game's own keys do not use it).
/// </summary>
public static class SecurePrefs
{
    /// <summary>The cipher of the data files; null until <see cref="Configure"/>.</summary>
    public static IEncryption? crypt => State.Crypt;

    /// <summary>The application password; empty until <see cref="Configure"/>.</summary>
    public static string password => State.Password;

    public static bool secure => State.Secure;

    public static void Configure(IEncryption crypt, string password)
    {
        ArgumentNullException.ThrowIfNull(crypt);
        ArgumentNullException.ThrowIfNull(password);
        var state = State;
        state.Crypt = crypt;
        state.Password = password;
        state.Secure = true;
    }

    /// <summary>MD5 of the UTF-8 bytes, as 32 upper-case hexadecimal digits.</summary>
#pragma warning disable CA5351 // a checksum the stored data uses, not a protection
    public static string GenerateMD5(string text) =>
        Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(text)));
#pragma warning restore CA5351

    public static void SetString(string key, string value, string password) =>
        CifradorBase64.SetString(GenerateMD5(key), Crypt.Encrypt(value, password));

    /// <summary>Null when the hashed key is absent or its value does not decrypt.</summary>
    public static string? GetString(string key, string password)
    {
        string hashed = GenerateMD5(key);
        if (!CifradorBase64.HasKey(hashed))
            return null;
        return Crypt.Decrypt(CifradorBase64.GetString(hashed), password);
    }

    public static void set(string key, bool value, bool cifrado) => Put(key, value ? "True" : "False", cifrado);

    public static void set(string key, int value, bool cifrado) => Put(key, value.ToString(CultureInfo.InvariantCulture), cifrado);

    public static void set(string key, float value, bool cifrado) => Put(key, value.ToString(CultureInfo.InvariantCulture), cifrado);

    public static void set(string key, string value, bool cifrado) => Put(key, value, cifrado);

    public static void set(string key, bool value) => set(key, value, secure);

    public static void set(string key, int value) => set(key, value, secure);

    public static void set(string key, float value) => set(key, value, secure);

    public static void set(string key, string value) => set(key, value, secure);

    public static bool HasKey(string key, bool cifrado) =>
        CifradorBase64.HasKey(cifrado ? GenerateMD5(key) : key);

    public static bool HasKey(string key) => HasKey(key, secure);

    /// <summary>
    /// The value under the plain key, else under the hashed key, else <paramref name="defecto"/>, converted to
    /// <typeparamref name="T"/> in the invariant culture. A text that does not convert raises.
    /// </summary>
    public static T get<T>(string key, T defecto)
    {
        string? text;
        if (CifradorBase64.HasKey(key))
            text = CifradorBase64.GetString(key);
        else if (CifradorBase64.HasKey(GenerateMD5(key)))
            text = GetString(key, password);
        else
            return defecto;
        return (T)Convert.ChangeType(text, typeof(T), CultureInfo.InvariantCulture)!;
    }

    public static T get<T>(string key) => get<T>(key, default!);

    private static void Put(string key, string text, bool cifrado)
    {
        if (cifrado)
            SetString(key, text, password);
        else
            CifradorBase64.SetString(key, text);
    }

    private static IEncryption Crypt => State.Crypt
        ?? throw new InvalidOperationException("SecurePrefs is not configured: call SecurePrefs.Configure first.");

    private static SaveDataState State => SaveDataState.Current;
}

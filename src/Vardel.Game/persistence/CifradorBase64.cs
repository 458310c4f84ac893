using System.Globalization;
using System.Text;
using Vardel.Game.Platform;

namespace Vardel.Game.Persistence;

/// <summary>
/// The preference store as the game sees it. Keys are stored as given; every value is stored as the Base64 of
/// the UTF-8 bytes of its text, with no type tag, so a key written as an integer reads back as a float.
/// Numbers are written and parsed in the invariant culture, so the desktop's language never changes them.
/// Nothing is cached: every read goes to the store.
/// </summary>
public static class CifradorBase64
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static void SetInt(string key, int value) =>
        SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Raises <see cref="FormatException"/> for an absent key or a value that is not an integer.</summary>
    public static int GetInt(string key) =>
        int.Parse(GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>
    /// Adds <paramref name="amount"/> to an integer key as one read-modify-write transaction of the store, so two
    /// writers (another game process, a tool) can never lose each other's change. Returns the new value; raises
    /// <see cref="FormatException"/> for an absent key or a value that is not an integer, and changes nothing then.
    /// </summary>
    public static int AddInt(string key, int amount)
    {
        int sum = 0;
        Store.Update(key, raw =>
        {
            sum = unchecked(int.Parse(Decode(key, raw), NumberStyles.Integer, CultureInfo.InvariantCulture) + amount);
            return Encode(sum.ToString(CultureInfo.InvariantCulture));
        });
        return sum;
    }

    public static void SetFloat(string key, float value) =>
        SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Raises <see cref="FormatException"/> for an absent key or a value that is not a number.</summary>
    public static float GetFloat(string key) =>
        float.Parse(GetString(key), NumberStyles.Float, CultureInfo.InvariantCulture);

    public static void SetString(string key, string plainText)
    {
        ArgumentNullException.ThrowIfNull(plainText);
        Store.Write(key, Encode(plainText));
    }

    /// <summary>Empty text for an absent key; raises <see cref="FormatException"/> for a raw value that is not Base64 of UTF-8.</summary>
    public static string GetString(string key) => Decode(key, Store.Read(key));

    private static string Encode(string plainText) => Convert.ToBase64String(Encoding.UTF8.GetBytes(plainText));

    private static string Decode(string key, string raw)
    {
        if (raw.Length == 0)
            return "";
        byte[] bytes = Convert.FromBase64String(raw);
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new FormatException($"The value of the preference {key} is not UTF-8 text.", e);
        }
    }

    public static bool HasKey(string key) => Store.Has(key);

    public static void DeleteKey(string key) => Store.Delete(key);

    public static void DeleteAll() => Store.DeleteAll();

    private static PreferenceStore Store => SaveData.Preferences;
}

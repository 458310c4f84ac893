using System.Buffers.Text;
using Vardel.Game.Platform;

namespace Vardel.Game.Persistence;

/// <summary>
/// Tells a password setting that does not match the saved data from damaged files, before any file is repaired:
/// with the wrong password every file would look damaged, be moved aside and be reset, and the player's cars,
/// upgrades and inventory would be gone.
/// </summary>
public static class SavedDataPassword
{
    /// <summary>
    /// False when this is not a first launch ("config.vdl" is there) and every data file present is a well-formed
    /// cipher text that does not decrypt with <paramref name="password"/>. Damaged files (not cipher text at all)
    /// say nothing either way; they are repaired one by one later.
    /// </summary>
    public static bool Matches(string dataFolder, string password)
    {
        if (!File.Exists(Path.Combine(dataFolder, DataFiles.Config.Name)))
            return true;
        var cipher = new Cifrador();
        int wellFormed = 0;
        foreach (var file in DataFiles.All)
        {
            var (text, _) = DataFile<Alcancias>.ReadText(Path.Combine(dataFolder, file.Name));
            if (text is null || !LooksEncrypted(text))
                continue;
            if (cipher.Decrypt(text, password) is not null)
                return true;
            wellFormed++;
        }
        return wellFormed == 0;
    }

    // Base64 of an 8-byte IV and whole DES blocks: what a file written with some password looks like.
    private static bool LooksEncrypted(string text)
    {
        string trimmed = text.Trim();
        if (!Base64.IsValid(trimmed, out int bytes))
            return false;
        return bytes >= 16 && bytes % 8 == 0;
    }

    /// <summary>The message for the player when <see cref="Matches"/> is false.</summary>
    public static string MismatchMessage(string dataFolder, GameSettings settings) =>
        $"The password setting ({GameSettings.ApplicationPasswordName}, from {settings.PasswordSource}) does not match the saved data in {dataFolder}: none of its data files decrypt with it. " +
        "Put back the password the data was written with; nothing was moved or changed.";
}

/*
 * Checks and converts the raw texts of a request, where a missing field arrives as null. Each Try
 * method returns false on bad input and sets its out values either way; the nickname and age
 * checks also supply the error text, while for the others the caller words it.
 */
using System.Globalization;

namespace Vardel.Server.Game;

/// <summary>Checks of what the game sends; each failure is the short text of a 400 reply.</summary>
public static class GameInput
{
    public const int MaxNicknameLength = 20;
    public const int MaxScore = 10_000_000;
    public const int MaxCompetitionId = 1000;

    public static bool TryNickname(string? text, out string nickname, out string error)
    {
        nickname = (text ?? "").Trim();
        error = "";
        if (nickname.Length == 0) error = "name is empty";
        else if (nickname.Length > MaxNicknameLength) error = $"name is longer than {MaxNicknameLength} characters";
        else if (nickname.Any(char.IsControl)) error = "name has control characters";
        return error.Length == 0;
    }

    /// <summary>The age is optional; when given it is a whole number of years.</summary>
    public static bool TryAge(string? text, out int? age, out string error)
    {
        age = null;
        error = "";
        string trimmed = (text ?? "").Trim();
        if (trimmed.Length == 0) return true;
        if (!TryInteger(trimmed, 1, 120, out int years))
        {
            error = "age must be a whole number from 1 to 120";
            return false;
        }
        age = years;
        return true;
    }

    /// <summary>
    /// Only digits with an optional leading sign pass, so spaces, decimals and overflow fail. When
    /// just the range check fails, value still holds the parsed number.
    /// </summary>
    public static bool TryInteger(string? text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)
        && value >= min && value <= max;

    public static bool TryLanguage(string? text, out Language lang)
    {
        // Anything but "es", null and "ES" included, sets En, so lang means something only when
        // the result is true.
        lang = text == "es" ? Language.Es : Language.En;
        return text is "es" or "en";
    }
}

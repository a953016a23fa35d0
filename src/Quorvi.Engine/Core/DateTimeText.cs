using System.Globalization;

namespace Quorvi.Engine.Core;

/// <summary>
/// Points in time as profile text: "M/d/yyyy h:mm:ss tt" (e.g. "12/18/2026 1:05:09 AM"),
/// the same on every machine whatever its culture.
/// </summary>
public static class DateTimeText
{
    // An explicit pattern under the invariant culture: en-US's own general format puts U+202F before
    // AM/PM on newer ICU, and other cultures would change the calendar and the AM/PM words.
    private const string Pattern = "M/d/yyyy h:mm:ss tt";

    public static string Format(DateTime value) => value.ToString(Pattern, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads the profile pattern, also with U+202F or U+00A0 before AM/PM as en-US writes it:
    /// .NET's parser lets a space in the pattern match either, which the tests pin down.
    /// </summary>
    public static bool TryParse(string? text, out DateTime value) =>
        DateTime.TryParseExact(text, Pattern, CultureInfo.InvariantCulture,
            DateTimeStyles.AllowLeadingWhite | DateTimeStyles.AllowTrailingWhite, out value);

    public static DateTime ParseOrDefault(string? text, DateTime fallback) =>
        TryParse(text, out DateTime value) ? value : fallback;
}

namespace Quorvi.Engine.Core;

/// <summary>
/// Numbers as the player reads them: whole numbers with thousands grouped by a full stop (12500 shows
/// as "12.500"), the German "N0" pattern, written without asking the machine's culture tables.
/// </summary>
public static class NumberText
{
    public static string Grouped(long value)
    {
        Span<char> buffer = stackalloc char[32];
        int n = FormatGrouped(value, buffer);
        return new string(buffer[..n]);
    }

    /// <summary>Writes the grouped number into <paramref name="destination"/> and returns its length (for labels that reuse a buffer).</summary>
    public static int FormatGrouped(long value, Span<char> destination)
    {
        Span<char> digits = stackalloc char[20];
        ulong magnitude = value < 0 ? (ulong)(-(value + 1)) + 1 : (ulong)value;
        int count = 0;
        do
        {
            digits[count++] = (char)('0' + (int)(magnitude % 10));
            magnitude /= 10;
        } while (magnitude != 0);

        int w = 0;
        if (value < 0) destination[w++] = '-';
        for (int i = count - 1; i >= 0; i--)
        {
            destination[w++] = digits[i];
            if (i > 0 && i % 3 == 0) destination[w++] = '.';
        }
        return w;
    }

    /// <summary>A float shown the same way, first rounded to the nearest whole number with halves away from zero, as "N0" does.</summary>
    public static string Grouped(float value) => Grouped((long)MathF.Round(value, MidpointRounding.AwayFromZero));
}

/*
 * Reads the text once from left to right, adding each number times its unit into decimal seconds,
 * and builds the TimeSpan from the sum at the end.
 */
using System.Globalization;

namespace Skyrail.Game.Save;

/// <summary>Durations as tools write them: an optional sign, then number-unit pairs ("2h", "-1d", "1d12h", "90m", "30s").</summary>
public static class ClockOffset
{
    public static bool TryParse(string? text, out TimeSpan offset)
    {
        // Stays zero on every failing return.
        offset = TimeSpan.Zero;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var s = text.Trim();
        int i = 0;
        bool negative = false;
        if (s[0] is '-' or '+')
        {
            negative = s[0] == '-';
            i = 1;
        }
        if (i >= s.Length) return false;
        decimal seconds = 0;
        while (i < s.Length)
        {
            int start = i;
            while (i < s.Length && (char.IsAsciiDigit(s[i]) || s[i] == '.')) i++;
            // No digits before the unit, or digits with no unit after them, fail: "90" is refused,
            // while "90m" gives 5400 seconds.
            if (i == start || i >= s.Length) return false;
            if (!decimal.TryParse(s.AsSpan(start, i - start), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out decimal n)) return false;
            decimal unit = s[i] switch { 'd' => 86400m, 'h' => 3600m, 'm' => 60m, 's' => 1m, _ => 0m };
            if (unit == 0m) return false;
            i++;
            try { seconds += n * unit; }
            catch (OverflowException) { return false; }
        }
        // Ten thousand years either way is past anything a calendar holds.
        if (seconds > 315_360_000_000m) return false;
        // The limit above keeps the product near 3.15e18 ticks at most, under long's 9.22e18, so
        // the cast fits.
        offset = TimeSpan.FromTicks((long)(seconds * TimeSpan.TicksPerSecond) * (negative ? -1 : 1));
        return true;
    }
}

using System.Globalization;

namespace Skyrail.Game.Autoplay;

/// <summary>
/// A list of clock readings, one a line, in local time: "2026-12-26T09:30", "2026-12-26 09:30:15" or a bare
/// date (its midnight). Blank lines and lines starting with '#' are skipped.
/// </summary>
public static class ClockTimes
{
    private static readonly string[] Formats =
    {
        "yyyy-MM-dd'T'HH:mm:ss", "yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd HH:mm:ss", "yyyy-MM-dd HH:mm", "yyyy-MM-dd",
    };

    /// <summary>The readings in file order; a line that is no reading is a <see cref="FormatException"/> naming it.</summary>
    public static List<DateTime> Parse(IEnumerable<string> lines)
    {
        var times = new List<DateTime>();
        int n = 0;
        foreach (var raw in lines)
        {
            n++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (!DateTime.TryParseExact(line, Formats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var t))
                throw new FormatException($"line {n}: '{line}' is not a time such as 2026-12-26T09:30");
            times.Add(DateTime.SpecifyKind(t, DateTimeKind.Local));
        }
        if (times.Count == 0) throw new FormatException("no times in the list");
        return times;
    }
}

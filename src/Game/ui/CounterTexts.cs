using System.Globalization;

namespace Skyrail.Game.UI;

/// <summary>
/// Texts of a counter that only climbs during a run (the coins): the texts from its value at the run's start
/// up to <see cref="Span"/> more are made when the run's page opens, so counting in play makes no strings.
/// </summary>
public sealed class CounterTexts
{
    /// <summary>More than a level's coins (a few hundred at most).</summary>
    public const int Span = 1024;

    private readonly string?[] texts = new string?[Span];
    private long first;
    private bool prepared;

    /// <summary>Makes the texts from <paramref name="from"/> on, unless those made last time still cover it for most of a span.</summary>
    public void Prepare(int from)
    {
        if (prepared && from >= first && from - first < Span / 2) return;
        prepared = true;
        first = from;
        for (int i = 0; i < Span; i++)
        {
            long n = from + (long)i;
            texts[i] = n <= int.MaxValue ? n.ToString(CultureInfo.InvariantCulture) : null;
        }
    }

    /// <summary>The number's text was made by the last <see cref="Prepare"/>.</summary>
    public bool Covers(int n)
    {
        long i = n - first;
        return prepared && i >= 0 && i < Span && texts[i] is not null;
    }

    /// <summary>The number in invariant digits; made on the spot outside the prepared span.</summary>
    public string Of(int n)
    {
        long i = n - first;
        if (prepared && i >= 0 && i < Span && texts[i] is { } text) return text;
        return n.ToString(CultureInfo.InvariantCulture);
    }
}

using System.Globalization;

namespace Skyrail.Game.UI;

/// <summary>
/// Texts of numbers shown over and over during runs (a score counter, "+n" pop-ups): each value's text is made
/// once and reused, up to <see cref="Capacity"/> values, past which texts are made as they are asked for.
/// </summary>
public sealed class NumberTexts
{
    public const int Capacity = 4096;

    private readonly Dictionary<int, string> plain = new();
    private readonly Dictionary<int, string> plus = new();

    /// <summary>The number in invariant digits ("1234").</summary>
    public string Of(int n) => Get(plain, n, false);

    /// <summary>The number with a leading plus ("+10").</summary>
    public string Plus(int n) => Get(plus, n, true);

    private static string Get(Dictionary<int, string> cache, int n, bool withPlus)
    {
        if (cache.TryGetValue(n, out var text)) return text;
        text = withPlus ? "+" + n.ToString(CultureInfo.InvariantCulture) : n.ToString(CultureInfo.InvariantCulture);
        if (cache.Count < Capacity) cache[n] = text;
        return text;
    }
}

using System.Globalization;

namespace Skyrail.Game.UI;

/// <summary>
/// Labels of a value shown every frame with one decimal ("Speed: 12.5"): each tenth's text is made once and
/// reused, up to <see cref="Capacity"/> texts, past which texts are made as they are asked for.
/// </summary>
public sealed class DecimalTexts
{
    public const int Capacity = 4096;

    private readonly string prefix;
    private readonly Dictionary<long, string> cache = new();

    public DecimalTexts(string prefix) => this.prefix = prefix;

    public string Of(float value)
    {
        if (!float.IsFinite(value)) return prefix + value.ToString(CultureInfo.InvariantCulture);
        long tenths = (long)MathF.Round(value * 10f, MidpointRounding.AwayFromZero);
        if (cache.TryGetValue(tenths, out var text)) return text;
        text = prefix + (tenths / 10.0).ToString("0.0", CultureInfo.InvariantCulture);
        if (cache.Count < Capacity) cache[tenths] = text;
        return text;
    }
}

namespace Skyrail.Game.Core;

/// <summary>
/// Arithmetic for balances, scores and counters: a result past the int range stops at its end instead of
/// wrapping around to a negative number that would then be saved.
/// </summary>
public static class Saturating
{
    public static int Add(int a, int b) => Clamp((long)a + b);

    public static int Multiply(int a, int b) => Clamp((long)a * b);

    /// <summary>The whole part towards zero; NaN is 0.</summary>
    public static int Truncate(double value)
    {
        if (double.IsNaN(value)) return 0;
        if (value >= int.MaxValue) return int.MaxValue;
        if (value <= int.MinValue) return int.MinValue;
        return (int)value;
    }

    private static int Clamp(long v) => v > int.MaxValue ? int.MaxValue : v < int.MinValue ? int.MinValue : (int)v;
}

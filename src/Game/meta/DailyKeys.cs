namespace Skyrail.Game.Meta;

/// <summary>The stored integers of the daily sign-in and wheel; the start of a new day resets them.</summary>
public static class DailyKeys
{
    /// <summary>1 once today's sign-in step was collected.</summary>
    public const string IsSigned = "KQIsSigned";
    /// <summary>1 once today's free spin was used.</summary>
    public const string IsDailyWheel = "KQIsDailyWheel";
    /// <summary>Video spins asked for today.</summary>
    public const string AdvWheelNumber = "KQAdvWheelNumber";
    /// <summary>Sign-in steps collected in the current cycle.</summary>
    public const string SignDayNum = "KQSignDayNum";
}

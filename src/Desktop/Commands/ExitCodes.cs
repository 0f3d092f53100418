namespace Skyrail.Desktop.Commands;

internal static class ExitCodes
{
    public const int Ok = 0;
    public const int Failed = 1;
    /// <summary>No window could be opened (no display).</summary>
    public const int NoDisplay = 3;
    /// <summary>Bad command line (as BSD sysexits).</summary>
    public const int Usage = 64;
}

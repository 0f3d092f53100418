namespace Skyrail.Desktop.Commands;

internal static class ExitCodes
{
    public const int Ok = 0;
    public const int Failed = 1;
    /// <summary>No window could be opened (no display).</summary>
    public const int NoDisplay = 3;
    /// <summary>Progress could not be written to the data folder (as BSD sysexits' I/O error).</summary>
    public const int SaveFailed = 74;
    /// <summary>The data folder is in use by another process (as BSD sysexits' temporary failure).</summary>
    public const int DataInUse = 75;
    /// <summary>Bad command line (as BSD sysexits).</summary>
    public const int Usage = 64;
}

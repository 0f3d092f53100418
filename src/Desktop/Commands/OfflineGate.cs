namespace Skyrail.Desktop.Commands;

/// <summary>For pictures of the offline gate: a network that is down and a configuration that applies the gate.</summary>
internal sealed class OfflineGate : INetworkReachability
{
    public bool IsReachable => false;

    public static void Block(FlightModeController controller)
    {
        NetworkReachability.Source = new OfflineGate();
        controller.config ??= new Skyrail.Game.Design.FlightModeConfig();
        controller.config.FlightModeEnabled = true;
        Skyrail.Engine.PlayerPrefs.SetInt(ZVAnalytics.GameCountKey, Math.Max(ZVAnalytics.GetGameCount(), controller.config.AllowedGames));
    }
}

namespace Skyrail.Game.Design;

/// <summary>Remote: the offline-mode gate.</summary>
public class FlightModeConfig
{
    public bool FlightModeEnabled;
    public int AllowedGames = 1;
    public bool UsePopUp = true;
    public string PopUpText = "";
    public bool UseFakeAd = true;
    /// <summary>Delivered with the others; the game does not read it.</summary>
    public bool ForceNoInterstitial = true;
    public int AdSeconds = 5;
}

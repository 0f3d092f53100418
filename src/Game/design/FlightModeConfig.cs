namespace Skyrail.Game.Design;

/// <summary>Remote: the offline-mode gate.</summary>
public class FlightModeConfig
{
    public bool FlightModeEnabled;
    public int AllowedGames = 1;
    public bool UsePopUp = true;
    public string PopUpText = "";
    public bool UseFakeAd = true;
    public int AdSeconds = 5;
}

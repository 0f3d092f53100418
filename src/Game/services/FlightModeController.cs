using Skyrail.Engine;

namespace Skyrail.Game.Services;

/// <summary>The offline-mode gate. Shell: until it exists every start goes through.</summary>
public class FlightModeController : Behaviour
{
    public static FlightModeController? Instance
    {
        get => PerHost<FlightModeController, FlightModeController>.Value;
        set => PerHost<FlightModeController, FlightModeController>.Value = value;
    }

    public virtual void TryStartGame(Action onStart) => onStart();

    public virtual void ShowAds(Action onComplete) => onComplete();
}

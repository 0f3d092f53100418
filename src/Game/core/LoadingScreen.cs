using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>The cover over the game scene's first seconds. Shell: shown by the game manager.</summary>
public class LoadingScreen : Behaviour
{
    public virtual void ShowLoadingScreen() { }
}

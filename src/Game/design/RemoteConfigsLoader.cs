// Stand-in until the design data lands on main: only the members the pole, camera and scoring code use.
using Skyrail.Engine;

namespace Skyrail.Game;

public class RemoteConfigsLoader : Behaviour
{
    public static JuicyConfig JuicyConfig = new();
}

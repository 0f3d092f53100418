// Stand-in until the design data lands on main: only the members the pole, camera and scoring code use.
namespace Skyrail.Game;

public class FinishSettings
{
    public FinishTypes finishType;
}

// Stand-in until the level objects lands on main: only the members the pole, camera and scoring code use.
namespace Skyrail.Game;

public interface IInteractObject
{
    void OnInteract();
    void OnInteract(Character _character);
}

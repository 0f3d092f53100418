using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>Holds the pages. Shell: the references and the flash the game manager uses.</summary>
public class UIManager : Behaviour
{
    public static UIManager? Instance;

    public MenuPage? mainPage;
    public MenuPage? ingamePage;
    public MenuPage? gameoverPage;
    public MenuPage? levelwinPage;
    public LoadingScreen? loadignScreen;

    public virtual void Flash(float _flashDuration, Color _flashColor) { }
}

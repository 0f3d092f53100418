using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>Base of every page. Shell: open and close only.</summary>
public class MenuPage : Behaviour
{
    public virtual void OpenPage() { }

    public virtual void ClosePage() { }
}

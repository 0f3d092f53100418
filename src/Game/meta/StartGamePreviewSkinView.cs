using Skyrail.Engine;

namespace Skyrail.Game.Meta;

/// <summary>The start-of-game skin preview popup. Shell: what the main page calls; the meta-game owner completes it.</summary>
public class StartGamePreviewSkinView : Behaviour
{
    public bool WillShow { get; protected set; }

    public virtual void TryShowingPopup() => WillShow = false;
}

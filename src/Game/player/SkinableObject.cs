using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>A part of the scenery or the character that takes the environment skin's materials. Shell.</summary>
public class SkinableObject : Behaviour
{
    public void ChangeSkin() { }
}

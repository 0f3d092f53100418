namespace Skyrail.Game.Levels;

/// <summary>The win tab that owns the gem bubbles; it is told how many gems the bubbles gave.</summary>
public interface IGemBubblePage
{
    void AddBubbleGems(int gems);
}

namespace Skyrail.Game.Design;

public class CommonSettings
{
    /// <summary>Sound set, counting from 1.</summary>
    public int soundIndex = 1;
    public InLevelProgressLines inLevelProgressLines;
    public float railSoundFadeoutTime;
}

using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>Builds and streams levels. Shell: the members the game manager calls; the generator fills them in.</summary>
public class LevelManager : Behaviour
{
    public EnvironmentDesign? loadedEnvironmentSkin => null;

    /// <summary>The level's root transform; effects that must vanish with the level go under it.</summary>
    public Transform? LevelTransform => null;

    public virtual void LoadLevel(bool useDebugSkin) { }

    public virtual void StartLevel() { }

    public void OnLevelWin() => SavedData.Instance.CurrentLevelIndex += 1;

    public void OnLevelDie() { }

    public virtual void SetDebugSkin(string envSkinName) { }
}

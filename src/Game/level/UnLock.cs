using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>A testing aid: unlocks every store and achievement character and every achievement pole.</summary>
public sealed class UnLock : Behaviour
{
    public StoreSettings? setting;

    protected override void Start()
    {
        var s = setting ?? DesignData.StoreSettings;
        var saved = SavedData.Instance;
        foreach (var c in s.storeCharacters) saved.UnlockCharacter(c.characterName);
        foreach (var a in s.achCharacters) saved.UnlockCharacter(a.characterInfo.characterName);
        foreach (var p in s.achPoles) saved.UnlockPole(p.poleName);
    }
}

namespace Skyrail.Game.Meta;

/// <summary>Counts common coin skins bought (the skin a player starts with counts as the first).</summary>
public sealed class UnlockSkinAchievement : AchievementBase
{
    private Action<CoinChType>? onUnlock;

    public UnlockSkinAchievement(AchievementStoreCharacterDesign design) : base(design, true) { }

    public override void RegisterEvents()
    {
        if (IsCompleted) return;
        onUnlock ??= type =>
        {
            if (type == CoinChType.Common) Count(progress + 1);
        };
        PlayEvents.onUnlockCoinCharacter += onUnlock;
    }

    public override void UnregisterEvents()
    {
        if (onUnlock != null) PlayEvents.onUnlockCoinCharacter -= onUnlock;
    }
}

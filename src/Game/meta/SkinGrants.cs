using Skyrail.Engine;

namespace Skyrail.Game.Meta;

/// <summary>What every "this skin is yours now" offer does once it is paid for.</summary>
public static class SkinGrants
{
    /// <summary>The skin becomes owned and worn; the runner is rebuilt in it.</summary>
    public static void SelectAndUnlock(StoreCharacterDesign skin)
    {
        var saved = SavedData.Instance;
        saved.UnlockCharacter(skin.characterName);
        saved.SelectedCharacter = skin.characterName;
        ActionsController.Instance.gameplayEvents.SendOnRecreateCharacter();
    }

    /// <summary>The figure's little jump of joy for a won skin.</summary>
    public static void Cheer(Transform figure)
    {
        figure.DOKill();
        figure.LocalScale = System.Numerics.Vector3.One;
        figure.DOPunchScale(new System.Numerics.Vector3(0.25f), 0.6f, 6, 0.6f).SetUpdate(true);
    }
}

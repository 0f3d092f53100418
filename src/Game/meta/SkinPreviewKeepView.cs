/*
 * Offers to keep a lent skin when the cohort enables the popup and a rewarded video is available;
 * otherwise TryShowingPopup runs its callback at once. A completed video unlocks the skin, and
 * declining removes it. Both ways go through LoadNextStep, which sets done, then hides the popup
 * and runs the stored callback after a delay.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Meta;

/// <summary>After a win in a lent skin: keep it for a video, or give it back.</summary>
public class SkinPreviewKeepView : LevelWinPopup
{
    public const string Placement = "rv_skinPreviewEnd";

    /// <summary>The display-only figure of the lent skin.</summary>
    public CharacterPortrait? SkinParent;
    public GameObject? NoThanksButton;
    public UIConfetti? ParticleFX;

    [NoClone] public bool done;
    [NoClone] private Action? callback;
    /// <summary>
    /// True while a video's result is awaited, so a second tap cannot request another.
    /// </summary>
    [NoClone] private bool videoAsked;
    [NoClone] private Tween? noThanks;

    public override void TryShowingPopup(Action? callback)
    {
        var cohort = DesignData.LoadedCohort;
        var skin = LentSkin();
        if (skin == null || cohort == null || !cohort.temporarySkinSettings.UseEndPopup || !AdsFacade.IsRewardedVideoAvailable)
        {
            callback?.Invoke();
            return;
        }
        this.callback = callback;
        done = videoAsked = false;
        GameObject.SetActive(true);
        SkinParent?.Show(skin);
        NoThanksButton?.SetActive(false);
        AdsFacade.OnRewardedVideoButtonShown(Placement);
        noThanks?.Kill();
        noThanks = Tweens.DelayedCall(cohort.temporarySkinSettings.EndNoThanksTimer, () =>
        {
            if (!done) NoThanksButton?.SetActive(true);
        });
    }

    /// <summary>The worn skin when it is only lent.</summary>
    private static StoreCharacterDesign? LentSkin()
    {
        // The selected name alone does not tell a lent skin from an owned one, so the manager is
        // asked first. The name is then sought among the store characters, then the achievement
        // ones; null means there is nothing to offer.
        if (!TemporarySkinManager.Instance.HasTemporarySkin) return null;
        string name = SavedData.Instance.SelectedCharacter;
        foreach (var c in DesignData.StoreSettings.storeCharacters) if (c.characterName == name) return c;
        foreach (var a in DesignData.StoreSettings.achCharacters) if (a.characterInfo.characterName == name) return a.characterInfo;
        return null;
    }

    public void OnRVClicked()
    {
        if (done || videoAsked) return;
        var skin = LentSkin();
        if (skin == null) return;
        videoAsked = true;
        AdsFacade.ShowRewardedVideo(ok =>
        {
            videoAsked = false;
            // A failed video leaves the popup open for another try. If the player declined while
            // the video was pending, done is already true and a late success must not unlock the
            // removed skin.
            if (!ok || done) return;
            SavedData.Instance.UnlockCharacter(skin.characterName);
            if (SkinParent != null) SkinGrants.Cheer(SkinParent.Transform);
            if (ParticleFX != null)
            {
                ParticleFX.GameObject.SetActive(true);
                ParticleFX.Play();
            }
            // Leaves time for the cheer and confetti: with the fixed half second the callback
            // comes after 2.5 seconds, against 0.5 when declining.
            LoadNextStep(2f);
        }, Placement);
    }

    public void OnNoThanksClicked()
    {
        if (done) return;
        TemporarySkinManager.Instance.RemoveTemporarySkin();
        LoadNextStep(0f);
    }

    private void LoadNextStep(float timer)
    {
        done = true;
        noThanks?.Kill();
        Tweens.DelayedCall(timer + 0.5f, () =>
        {
            GameObject.SetActive(false);
            var c = callback;
            // Cleared before the call, so a callback that shows this popup again does not lose the
            // one it stores.
            callback = null;
            c?.Invoke();
        });
    }

    public override void Reset()
    {
        noThanks?.Kill();
        callback = null;
        done = videoAsked = false;
        GameObject.SetActive(false);
        ParticleFX?.GameObject.SetActive(false);
    }
}

using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Meta;

/// <summary>The try-a-skin panel before a level: one random locked skin to play this run with, for a video.</summary>
public class StartToUseSkin : Behaviour
{
    public const float SkipDelay = 2f;

    public Image? skin;
    public Text? skinName;
    public GameObject? skip;
    /// <summary>Page hints under the panel's see-through shade ("tap to start"), hidden while the panel asks.</summary>
    public List<GameObject> hiddenWhileShown = new();

    [NoClone] public StoreCharacterDesign? curSkin;
    [NoClone] private Tween? showSkip;
    [NoClone] private bool videoAsked;

    public void SetSkinList(List<StoreCharacterDesign> skins)
    {
        if (skins.Count == 0) return;
        curSkin = skins[Engine.Random.Range(0, skins.Count)];
        if (skin != null && curSkin.uiCharacterImage.IsSet) skin.Texture = curSkin.uiCharacterImage.path;
        if (skinName != null) skinName.Value = curSkin.characterName;
    }

    protected override void OnEnable()
    {
        videoAsked = false;
        if (skip != null) skip.SetActive(false);
        showSkip?.Kill();
        showSkip = Tweens.DelayedCall(SkipDelay, ShowSkip);
        SetHintsShown(false);
    }

    protected override void OnDisable()
    {
        showSkip?.Kill();
        showSkip = null;
        SetHintsShown(true);
    }

    private void SetHintsShown(bool shown)
    {
        foreach (var hint in hiddenWhileShown)
            if (hint != null && !hint.IsDestroyed) hint.SetActive(shown);
    }

    private void ShowSkip()
    {
        if (skip != null) skip.SetActive(true);
    }

    public void SkipClick() => GameObject.SetActive(false);

    public void UseSkinClick()
    {
        // The panel hides at once; a second press of the button can't reach it, but a scripted one can.
        if (videoAsked) return;
        videoAsked = true;
        var chosen = curSkin;
        GameObject.SetActive(false);
        AdsFacade.ShowRewardedVideo(ok =>
        {
            if (!ok || chosen == null) return;
            RunView.ChangeRoundSkin(chosen);
            EventPoints.Send("LevelStartTryUseSkin", "");
        });
    }
}

using System.Globalization;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Meta;

/// <summary>The level-win bar that advances one step per win towards the next locked skin.</summary>
public class SkinProgressionView : Behaviour
{
    public Image? ProgressImage;
    public List<CharacterPortrait> SkinImages = new();
    public Text? Text_;
    public UIConfetti? FX;
    public RectTransform? SkinDock;
    public Transform? Root;
    public CanvasGroup? CanvasGroup_;

    [NoClone] public float tweenProgress;
    [NoClone] private Sequence? timeline;
    [NoClone] private int minText;
    [NoClone] private int maxText;

    /// <summary>Advances the bar one step with its animation, then reports whether it filled and for which skin.</summary>
    public void Refresh(Action<bool, StoreCharacterDesign?> onAnimDone)
    {
        var skin = SkinProgressionManager.GetNextSkinDatas();
        if (skin == null || RunView.DisplayIndex < SkinProgressionManager.FirstDisplayIndex)
        {
            GameObject.SetActive(false);
            onAnimDone(false, null);
            return;
        }
        GameObject.SetActive(true);
        timeline?.Kill();
        if (CanvasGroup_ != null) CanvasGroup_.Alpha = 0f;
        if (Root != null) Root.DOScale(1f, 0.5f).SetEase(Ease.OutBack).SetUpdate(true);
        foreach (var image in SkinImages) if (image != null) image.Show(skin);

        float b = SkinProgressionManager.StepsNeeded;
        float a = SkinProgressionManager.Progress;
        SkinProgressionManager.DoProgress();
        float newProgress = SkinProgressionManager.Progress / b;
        if (newProgress == 0f) newProgress = 1f;
        minText = TextStep(a / b);
        maxText = TextStep(newProgress);
        if (Text_ != null) Text_.Value = Percent(minText);
        if (ProgressImage != null) ProgressImage.FillAmount = 0f;
        tweenProgress = 0f;
        bool unlocked = newProgress >= 1f;

        var s = Tweens.Sequence();
        timeline = s;
        if (CanvasGroup_ != null) s.Insert(0f, CanvasGroup_.DOFade(1f, 0.2f));
        if (ProgressImage != null) s.Insert(0.5f, ProgressImage.DOFillAmount(FillShown(newProgress), 0.5f));
        s.Insert(0.5f, Tweens.Float(0f, 1f, 0.5f, OnTweenProgress));
        if (unlocked)
        {
            s.InsertCallback(1.5f, PlayUnlockFx);
            if (SkinDock != null) s.Insert(1.5f, SkinDock.Transform.DOPunchScale(new System.Numerics.Vector3(0.1f), 0.5f, 10, 1f));
        }
        else s.AppendInterval(1.5f);
        s.AppendCallback(() =>
        {
            timeline = null;
            GameObject.SetActive(false);
            onAnimDone(unlocked, skin);
        });
        s.SetUpdate(true);
    }

    /// <summary>The bar's percentage labels move in tens, rounded down.</summary>
    public static int TextStep(float progress) => (int)MathF.Floor(progress * 10f + 1e-4f) * 10;

    /// <summary>
    /// The fill shown for a progress: the ends are pulled in so an almost-full bar does not read as full and
    /// the first step is visible at all.
    /// </summary>
    public static float FillShown(float p) => p switch
    {
        >= 0.85f and < 1f => 0.8f,
        >= 0.75f and < 0.85f => 0.75f,
        < 0.15f => 0.2f,
        >= 0.15f and < 0.25f => 0.25f,
        _ => p,
    };

    private void OnTweenProgress(float v)
    {
        tweenProgress = v;
        if (Text_ != null) Text_.Value = Percent((int)MathF.Floor(v * (maxText - minText) + minText));
    }

    private void PlayUnlockFx()
    {
        if (FX == null) return;
        FX.GameObject.SetActive(true);
        FX.Play();
    }

    private static string Percent(int v) => v.ToString(CultureInfo.InvariantCulture) + "%";

    public void Reset()
    {
        timeline?.Kill();
        timeline = null;
        GameObject.SetActive(false);
        if (Root != null)
        {
            Root.DOKill();
            Root.LocalScale = System.Numerics.Vector3.Zero;
        }
        if (CanvasGroup_ != null) CanvasGroup_.Alpha = 0f;
        if (SkinDock != null) SkinDock.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    /// <summary>The next win fills the bar (false while the bar is not shown yet or nothing is left to win).</summary>
    public bool NextIsUnlock()
        => RunView.DisplayIndex >= SkinProgressionManager.FirstDisplayIndex && SkinProgressionManager.GetNextSkinDatas() != null
           && SkinProgressionManager.NextIsUnlock();
}

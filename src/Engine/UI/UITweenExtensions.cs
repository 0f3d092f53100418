using System.Numerics;

namespace Skyrail.Engine.UI;

/// <summary>
/// Tweens of UI values. Each targets the component it animates, so <c>Tweens.Kill(x)</c> or <c>x.DOKill()</c>
/// stops them. Menus shown while the game is paused want <c>.SetUpdate(true)</c> (real time).
/// </summary>
public static class UITweenExtensions
{
    public static Tweener<float> DOFade(this CanvasGroup group, float endAlpha, float duration)
        => Tweens.To(() => group.Alpha, v => group.Alpha = v, endAlpha, duration).SetTarget(group);

    /// <summary>Fades the graphic's own colour alpha.</summary>
    public static Tweener<float> DOFade(this Graphic graphic, float endAlpha, float duration)
        => Tweens.To(() => graphic.Color.a, v => graphic.Color = graphic.Color.WithAlpha(v), endAlpha, duration).SetTarget(graphic);

    public static Tweener<Color> DOColor(this Graphic graphic, Color end, float duration)
        => Tweens.To(() => graphic.Color, v => graphic.Color = v, end, duration).SetTarget(graphic);

    public static Tweener<float> DOFillAmount(this Image image, float end, float duration)
        => Tweens.To(() => image.FillAmount, v => image.FillAmount = v, end, duration).SetTarget(image);

    public static Tweener<Vector2> DOAnchorPos(this RectTransform rt, Vector2 end, float duration)
        => Tweens.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, end, duration).SetTarget(rt);

    public static Tweener<float> DOAnchorPosX(this RectTransform rt, float end, float duration)
        => Tweens.To(() => rt.AnchoredPosition.X, v => rt.AnchoredPosition = new Vector2(v, rt.AnchoredPosition.Y), end, duration).SetTarget(rt);

    public static Tweener<float> DOAnchorPosY(this RectTransform rt, float end, float duration)
        => Tweens.To(() => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, v), end, duration).SetTarget(rt);

    public static Tweener<Vector2> DOSizeDelta(this RectTransform rt, Vector2 end, float duration)
        => Tweens.To(() => rt.SizeDelta, v => rt.SizeDelta = v, end, duration).SetTarget(rt);

    public static Tweener<Vector3> DOScale(this RectTransform rt, Vector3 end, float duration)
        => Tweens.To(() => rt.LocalScale, v => rt.LocalScale = v, end, duration).SetTarget(rt);

    public static Tweener<Vector3> DOScale(this RectTransform rt, float end, float duration) => rt.DOScale(new Vector3(end, end, 1f), duration);

    /// <summary>Turns about the pivot to an angle in degrees, counter-clockwise on screen; may pass 360.</summary>
    public static Tweener<float> DORotateZ(this RectTransform rt, float endDegrees, float duration)
        => Tweens.To(() => rt.LocalRotationZ, v => rt.LocalRotationZ = v, endDegrees, duration).SetTarget(rt);

    /// <summary>The "pop" of a reward or a pressed icon: swings the scale out and back to where it was.</summary>
    public static Tween DOPunchScale(this RectTransform rt, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Tweens.Punch(() => rt.LocalScale, v => rt.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(rt);

    public static Tween DOShakeAnchorPos(this RectTransform rt, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Tweens.Shake(() => new Vector3(rt.AnchoredPosition, 0), v => rt.AnchoredPosition = new Vector2(v.X, v.Y), duration, new Vector3(strength, 0), vibrato, randomness, fadeOut).SetTarget(rt);

    /// <summary>Kills every tween on this UI object's component or rect.</summary>
    public static int DOKill(this UIBehaviour target, bool complete = false) => Tweens.Kill(target, complete);

    public static int DOKill(this RectTransform target, bool complete = false) => Tweens.Kill(target, complete);
}

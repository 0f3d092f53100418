/*
 * Flies one pooled coin icon across the page and then gives it back to its pool. PlayAnim fixes
 * both end points once, in the parent's centred coordinates, and Update blends between them until
 * the time is up, so a coin or counter that moves later is not followed. Awake has to store the
 * RectTransform first, because both methods place the icon through it.
 */
using System.Numerics;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>A pooled coin that flies from a picked-up coin in the world to the coin counter of the in-game page.</summary>
public sealed class SoftCurrencyAnim : Behaviour
{
    [NoClone] public bool inAnim;
    [NoClone] public float animStartTime;
    [NoClone] public RectTransform? rt;
    [NoClone] public Vector2 startPos;
    [NoClone] public Vector2 endPos;
    [NoClone] public Vector2 endPosMin;
    [NoClone] public Vector2 endPosMax;
    [NoClone] public float animTime = 0.6f;
    [NoClone] public AnimationCurve? animCurve;
    [NoClone] public Vector2 parentSize;
    [NoClone] public string poolName = "";

    protected override void Awake() => rt = GetComponent<RectTransform>();

    public void PlayAnim(RectTransform _endRect, Transform _coinTransform)
    {
        inAnim = true;
        animStartTime = Time.GameTime;
        startPos = RunView.WorldToViewport(_coinTransform.Position);
        var r = GetScreenCoordinates(_endRect);
        endPosMin = new Vector2(r.X, r.Y);
        endPosMax = new Vector2(r.X + r.Z, r.Y + r.W);
        var centre = (endPosMin + endPosMax) * 0.5f;
        // The corners are in pixels; dividing by the screen size gives the 0 to 1 range startPos
        // already has, and Max keeps a zero-sized screen from dividing by zero.
        endPos = new Vector2(centre.X / MathF.Max(1, Screen.Width), centre.Y / MathF.Max(1, Screen.Height));
        if (rt?.Parent is { } parent)
        {
            parentSize = new Vector2(parent.Rect.Width, parent.Rect.Height);
            // Shifts the origin from the bottom left to the centre, to match the anchors set
            // below: viewport (0.5, 0.4) in a 400 by 800 parent becomes (0, -80).
            startPos = startPos * parentSize - parentSize / 2f;
            endPos = endPos * parentSize - parentSize / 2f;
        }
        var cohort = DesignData.LoadedCohort;
        if (cohort != null)
        {
            animTime = cohort.adSoftCurrencyUIAnimTime;
            animCurve = cohort.adSoftCurrencyUIAnimCurve;
        }
        if (rt != null)
        {
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
            rt.AnchoredPosition = startPos;
        }
    }

    protected override void Update()
    {
        if (!inAnim || rt == null) return;
        float t = LinearRamp.Progress(Time.GameTime, animStartTime, animTime);
        // Only the curve's input is clamped; Vector2.Lerp does not clamp, so a curve value above 1
        // carries the icon past endPos.
        float k = animCurve != null && animCurve.Length > 0 ? animCurve.Evaluate(Mathf.Clamp01(t)) : Mathf.Clamp01(t);
        rt.AnchoredPosition = Vector2.Lerp(startPos, endPos, k);
        if (t < 1f) return;
        // Cleared before the release, so a reused instance stays still until the next PlayAnim.
        inAnim = false;
        ObjectPool.FreeInstance(poolName.Length > 0 ? poolName : GameObject.Name, GameObject);
    }

    /// <summary>The screen rectangle (x, y, width, height; pixels, origin bottom left) spanned by the element's corners 0 and 2.</summary>
    public static Vector4 GetScreenCoordinates(RectTransform uiElement)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        uiElement.GetScreenCorners(corners);
        var a = corners[0];
        var b = corners[2];
        return new Vector4(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}

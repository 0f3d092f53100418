/*
 * Moves a content element inside a viewport by writing its anchored position. OnBeginDrag stores
 * the starting pointer and content positions, and OnDrag places the content from those. Tick
 * measures the drag's speed while the pointer is held, then uses it after release to glide, or
 * springs the content back when it lies past an end. Both paths, and the normalized positions,
 * measure through Bounds in the viewport's space; Offset then gives the correction that keeps the
 * content in range.
 */
using System.Numerics;

namespace Skyrail.Engine.UI;

/// <summary>
/// Drag-to-scroll for long lists (the store). The content should be a direct child of the viewport (by
/// default this object; give it a <see cref="RectMask2D"/>) and is moved by its anchored position. Lists
/// shorter than the viewport rest at the top (left). Movement runs on real time, so it works while paused.
/// </summary>
public sealed class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [NoClone] private bool dragging;
    /// <summary>
    /// pointerStart is in the viewport's space and contentStart is an anchored position; previous
    /// is the content's position at the last measured tick.
    /// </summary>
    [NoClone] private Vector2 pointerStart, contentStart, previous;
    [NoClone] private int lastTickFrame = int.MinValue;
    private Vector2 velocity;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object when null.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the content takes to spring back after being pulled past an end.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Layout units per second.</summary>
    public Vector2 Velocity { get => velocity; set => velocity = value; }

    public bool IsDragging => dragging;

    private RectTransform View => Viewport ?? RectTransform;

    /// <summary>0 at the bottom end of the list, 1 at the top.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>0 at the left end, 1 at the right.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    protected internal override void OnEnable() => RectTransform.scrollRect = this;

    protected internal override void OnDisable()
    {
        // Tick neither springs nor glides while this is true, so a flag left set would hold the
        // content still after re-enabling.
        dragging = false;
        velocity = Vector2.Zero;
        // Clears the link only if it is still ours, so another ScrollRect registered since then
        // keeps its place.
        if (RectTransform.scrollRect == this) RectTransform.scrollRect = null;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null) return;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.Position, out pointerStart);
        contentStart = Content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.Position, out var local)) return;
        var current = Content.AnchoredPosition;
        // Works from the whole travel since the drag began, not from the last event, so
        // rubber-banding does not build up between events.
        var pos = contentStart + (local - pointerStart);
        if (!Horizontal) pos.X = current.X;
        if (!Vertical) pos.Y = current.Y;
        Bounds(out var view, out var content);
        // Bounds measured the content where it is now, so Offset needs the move relative to
        // current, not pos itself.
        var offset = Offset(view, content, pos - current);
        pos += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            // pos now sits exactly at the end; this lets it hang past by a damped amount. Pulling
            // 100 units too far in a 500-unit view shows about 49.5.
            if (offset.X != 0) pos.X -= RubberDelta(offset.X, view.Width);
            if (offset.Y != 0) pos.Y -= RubberDelta(offset.Y, view.Height);
        }
        Content.AnchoredPosition = pos;
    }

    /// <summary>
    /// Velocity is kept, so the next Tick glides on from the speed the drag had.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    /// <summary>Springs back and glides; called once per frame by the draw walk.</summary>
    internal void Tick(int frame, float dt)
    {
        if (frame == lastTickFrame || Content == null) return;
        // After a gap in ticking, previous is stale; resetting it stops the old distance from
        // being read as a burst of speed.
        bool fresh = lastTickFrame != frame - 1;
        lastTickFrame = frame;
        var pos = Content.AnchoredPosition;
        if (fresh) previous = pos;
        // With no time passed there is no speed to measure, and the division by dt below would
        // fail. previous stays, so the movement counts in the next tick.
        if (dt <= 0f) return;
        Bounds(out var view, out var content);
        var offset = Offset(view, content, Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            // Each axis is handled alone, so one can spring back while the other glides.
            for (int a = 0; a < 2; a++)
            {
                float p = RectTransform.Get(pos, a), v = RectTransform.Get(velocity, a), o = RectTransform.Get(offset, a);
                if (MovementType == ScrollMovementType.Elastic && o != 0)
                {
                    // The last sliver snaps home; easing it out would crawl on for seconds.
                    if (MathF.Abs(o) < 0.1f) { p += o; v = 0; }
                    else p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of frame rate: at
                    // 0.135, a speed of 1000 falls to 135 after one second in any number of steps.
                    v *= MathF.Pow(DecelerationRate, dt);
                    // Multiplying never reaches zero by itself, so speeds under one unit per
                    // second are cut off.
                    if (MathF.Abs(v) < 1f) v = 0;
                    p += v * dt;
                }
                else v = 0;
                pos = RectTransform.Set(pos, a, p);
                velocity = RectTransform.Set(velocity, a, v);
            }
            if (MovementType == ScrollMovementType.Clamped) pos += Offset(view, content, pos - Content.AnchoredPosition);
            // Velocity can be set from outside on either axis, so a locked axis gets its old
            // position back.
            if (!Horizontal) pos.X = Content.AnchoredPosition.X;
            if (!Vertical) pos.Y = Content.AnchoredPosition.Y;
            Content.AnchoredPosition = pos;
        }
        // Blends toward the measured speed to smooth out uneven movement: a sixth of the way at 60
        // frames per second, fully from 0.1 seconds up.
        if (dragging && Inertia) velocity = Vector2.Lerp(velocity, (pos - previous) / dt, MathF.Min(1f, dt * 10f));
        previous = pos;
    }

    /// <summary>The viewport's box and the content's bounds, both in the viewport's space.</summary>
    private void Bounds(out UIRect view, out UIRect content)
    {
        View.Resolve(out view, out var viewWorld);
        // Without content or an invertible viewport, content equals the view, which yields no
        // correction and no scroll range.
        content = view;
        if (Content == null || !Matrix3x2.Invert(viewWorld, out var inv)) return;
        Content.Resolve(out var cr, out var cw);
        var m = cw * inv;
        var a = Vector2.Transform(cr.Min, m);
        var b = Vector2.Transform(cr.Max, m);
        // Sorting the corners keeps min below max when a negative scale flips the content.
        content = UIRect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>How far the content must move to be back in bounds after moving by delta.</summary>
    private Vector2 Offset(in UIRect view, in UIRect content, Vector2 delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted) return Vector2.Zero;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            float min = content.XMin + delta.X, max = content.XMax + delta.X;
            // Content that fits is pinned to the left edge. Otherwise only a gap is closed: view 0
            // to 100, content -20 to 180 moved by 50 starts at 30, giving -30.
            if (content.Width <= view.Width) offset.X = view.XMin - min;
            else if (min > view.XMin) offset.X = view.XMin - min;
            else if (max < view.XMax) offset.X = view.XMax - max;
        }
        if (Vertical)
        {
            float min = content.YMin + delta.Y, max = content.YMax + delta.Y;
            // Y points up here, so short content is pinned by its top edge, YMax.
            if (content.Height <= view.Height) offset.Y = view.YMax - max;
            else if (max < view.YMax) offset.Y = view.YMax - max;
            else if (min > view.YMin) offset.Y = view.YMin - min;
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        Bounds(out var view, out var content);
        float range = RectTransform.Get(content.Size, axis) - RectTransform.Get(view.Size, axis);
        // Nothing to scroll: reports the resting place, top or left.
        if (range <= 0) return axis == 1 ? 1f : 0f;
        // With content 300 tall in a view of 100 the range is 200; a content bottom 50 below the
        // view's gives 0.25.
        return (RectTransform.Get(view.Min, axis) - RectTransform.Get(content.Min, axis)) / range;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null) return;
        Bounds(out var view, out var content);
        float range = RectTransform.Get(content.Size, axis) - RectTransform.Get(view.Size, axis);
        if (range <= 0) return;
        float wantMin = RectTransform.Get(view.Min, axis) - Math.Clamp(value, 0f, 1f) * range;
        float delta = wantMin - RectTransform.Get(content.Min, axis);
        var p = Content.AnchoredPosition;
        Content.AnchoredPosition = RectTransform.Set(p, axis, RectTransform.Get(p, axis) + delta);
        // Stops any glide, which would otherwise carry the content away from the position just
        // set.
        velocity = Vector2.Zero;
    }

    /// <summary>
    /// Grows ever more slowly with the pull and stays below viewSize, keeping the sign of the
    /// overstretch.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize)
        => (1 - 1 / (MathF.Abs(overStretching) * 0.55f / MathF.Max(1f, viewSize) + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Damped spring step that carries its speed between calls through the ref; exp approximates e
    /// to the power -x, which keeps long frames stable.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // True when the step reached or passed the target from either side; landing there with
        // zero speed prevents a bounce.
        if (target - current > 0f == output > target)
        {
            output = target;
            speed = 0f;
        }
        return output;
    }
}

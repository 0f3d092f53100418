/*
 * Update counts seconds in progress and places the element between the position recorded in Awake
 * and that position plus Movement.
 */
using System.Numerics;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>Slides its element by <see cref="Movement"/> over and over, or back and forth with <see cref="YoYo"/>.</summary>
public sealed class UiMoveElementLoop : Behaviour
{
    public Vector2 Movement;
    public float LoopDuration = 1f;
    public bool YoYo;

    [NoClone] public float progress;
    [NoClone] public RectTransform? tr;
    [NoClone] public Vector2 initalPos;
    [NoClone] public Vector2 finalPos;
    [NoClone] public bool reversed;

    protected override void Awake()
    {
        tr = GetComponent<RectTransform>();
        if (tr != null) initalPos = tr.AnchoredPosition;
        finalPos = initalPos + Movement;
    }

    /// <summary>
    /// A changed Movement takes effect on the next enable; the start position, progress and
    /// direction carry over.
    /// </summary>
    protected override void OnEnable() => finalPos = initalPos + Movement;

    protected override void Update()
    {
        if (tr == null || LoopDuration <= 0f) return;
        progress += Time.DeltaTime;
        if (progress >= LoopDuration)
        {
            // Subtracting keeps the overshoot: with a duration of 1, progress 1.05 becomes 0.05,
            // so the loop's pace does not drift.
            progress -= LoopDuration;
            if (YoYo) reversed = !reversed;
        }
        // Swapping the ends lets the element turn round where it is; without YoYo it jumps back to
        // the start.
        var from = reversed ? finalPos : initalPos;
        var to = reversed ? initalPos : finalPos;
        tr.AnchoredPosition = Vector2.Lerp(from, to, progress / LoopDuration);
    }
}

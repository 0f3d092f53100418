/*
 * Moves one coin image across the screen to a target. PlayAnim starts the pop clip and schedules
 * StartMoving, which fixes the start time and both end points; from then on Update places and
 * scales the coin until the move time is over, then destroys it. The time and the two curves are
 * read from the loaded cohort each frame, with 0.5 seconds and a straight line as fallbacks.
 */
using System.Numerics;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>One flying coin: pops up, waits a moment, then flies to the target shrinking on the way.</summary>
public class UICollectMoveTo : Behaviour
{
    public UIClip? anim;

    [NoClone] public bool isMoving;
    [NoClone] public float moveStartTime;
    [NoClone] public Vector2 startPos;
    [NoClone] public Vector2 endPos;
    [NoClone] public RectTransform? rect;
    [NoClone] public RectTransform? endRect;

    public float AnimTime => anim != null ? anim.Length : 0f;

    protected override void Awake() => rect = GetComponent<RectTransform>();

    public void PlayAnim(RectTransform _endRect)
    {
        endRect = _endRect;
        if (anim != null) anim.Play();
        // The random wait spreads out coins started together. UICollectCoinsAnim destroys the
        // burst 0.5 seconds after the move time, so with equal clips this wait must stay below
        // that or late coins vanish in flight.
        Invoke(nameof(StartMoving), AnimTime + Engine.Random.Range(0f, 0.3f));
    }

    public void StartMoving()
    {
        if (rect == null || endRect == null) return;
        isMoving = true;
        moveStartTime = Time.GameTime;
        // Both centres are taken once, after the pop, so a target that moves later is not
        // followed.
        startPos = UIScreen.Centre(rect);
        endPos = UIScreen.Centre(endRect);
    }

    protected override void Update()
    {
        if (!isMoving || rect == null) return;
        var cohort = DesignData.LoadedCohort;
        float time = cohort?.coinCollectMoveTime ?? 0.5f;
        float t = LinearRamp.Progress(Time.GameTime, moveStartTime, time);
        float tc = Mathf.Clamp01(t);
        float move = Evaluate(cohort?.coinCollectMoveCurve, tc);
        float shrink = Evaluate(cohort?.coinCollectScaleDownCurve, tc);
        UIScreen.PlaceAt(rect, Vector2.Lerp(startPos, endPos, move));
        // A curve value of 0 keeps full size and 1 leaves nothing. It is unclamped, so a dip to
        // -0.1 swells the coin to 1.1.
        float s = Mathf.LerpUnclamped(1f, 0f, shrink);
        rect.LocalScale = new Vector3(s, s, 1f);
        if (t < 1f) return;
        isMoving = false;
        Destroy(GameObject);
    }

    private static float Evaluate(AnimationCurve? curve, float t) => curve != null && curve.Length > 0 ? curve.Evaluate(t) : t;
}

using Skyrail.Engine;

namespace Skyrail.Game.Player;

/// <summary>
/// The model's lean into a drag, shared by the steering variants: the lean eases towards the lateral speed,
/// the body's lean pose follows it and the model turns towards it, exactly as the smoothed steering leans.
/// </summary>
public static class SteeringLean
{
    public static void Apply(ref float rotation, ref float rotVel, float lateral, Animator? anim, Transform? visual, Transform character)
    {
        var c = CohortAccess.Current;
        rotation = Mathf.SmoothDamp(rotation, lateral, ref rotVel, c.strafeSmoothSpeed, float.PositiveInfinity, Time.DeltaTime);
        if (anim) anim!.SetFloat("Lean", Math.Clamp(rotation / PlayerMoveMech1_2.FullLeanSpeed, -1f, 1f));
        if (visual == null) return;
        var p = character.Position;
        visual.LookAt(p + character.Forward + character.Right * (rotation * c.strafeSensitivity * PlayerMoveMech1_2.LeanTunedFrameTime));
    }
}

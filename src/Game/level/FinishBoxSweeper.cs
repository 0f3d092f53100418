using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>
/// The "FinishBoxTrigger" volume of a coin-box finish: a kinematic trigger that spans the pole in hand and
/// follows it, so the boxes the pole sweeps through pay their coins.
/// </summary>
public sealed class FinishBoxSweeper : Behaviour
{
    public float thickness = 0.6f;

    [NoClone] private Rigidbody? body;
    [NoClone] private BoxCollider? box;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        box = GetComponent<BoxCollider>();
    }

    protected override void FixedUpdate()
    {
        var pc = PlayerController.Instance;
        if (pc == null || body == null || box == null) return;
        if (!pc.HasPole)
        {
            box.Enabled = false;
            return;
        }
        var l = pc.LeftPointPole;
        var r = pc.RightPointPole;
        box.Enabled = true;
        box.Size = new Vector3(Vector3.Distance(l, r) + thickness, thickness, thickness);
        body.MovePosition((l + r) * 0.5f);
        body.MoveRotation(pc.Rotation);
    }
}

using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>Scenery that shakes and sinks once the character comes near during fever. Never undone.</summary>
public sealed class CollapseHandler : Behaviour
{
    public bool _checkDistance;
    public bool _collapsed;

    // Made with the object, so a collapse in the middle of the run allocates nothing: its tweens are recycled.
    private readonly Func<Vector3> getPosition;
    private readonly Action<Vector3> setPosition;
    private readonly Func<float> getHeight;
    private readonly Action<float> setHeight;

    public CollapseHandler()
    {
        getPosition = () => Transform.LocalPosition;
        setPosition = v => Transform.LocalPosition = v;
        getHeight = () => Transform.LocalPosition.Y;
        setHeight = SetHeight;
    }

    protected override void Update()
    {
        // Read from the fever itself rather than heard from its event: hundreds of these stream in and out during
        // a level, and a subscription each would be garbage in the middle of the run.
        _checkDistance = FeverManager.Instance is { IsActive: true };
        if (!_checkDistance || _collapsed) return;
        var pc = PlayerController.Instance;
        var cohort = DesignData.LoadedCohort;
        if (pc == null || cohort == null) return;
        if (pc.Position.Z - Transform.Position.Z >= -cohort.feverBuildingCollapseDistance) Collapse();
    }

    private const int ShakeVibrato = 9;

    public void Collapse()
    {
        _collapsed = true;
        var t = Transform;
        Tweens.Shake(getPosition, setPosition, 2f, new Vector3(10f, 0f, 10f), ShakeVibrato, 70f, true).SetTarget(t).SetRecyclable();
        float targetY = t.Position.Y - 300f;
        Tweens.To(getHeight, setHeight, targetY, 6f).SetEase(Ease.OutQuad).SetTarget(t).SetRecyclable();
    }

    /// <summary>
    /// Leaves the tweens of that many collapses at once in the recycled pool: a fever brings down dozens of
    /// buildings within seconds, and a pool grown then is garbage in the middle of the run. Once the pool holds
    /// them, reserving again takes them out and puts them back. The tweens never start, so they draw no random.
    /// </summary>
    public static void ReserveTweens(int collapses)
    {
        var owner = new object();
        Func<Vector3> getter = static () => Vector3.Zero;
        Action<Vector3> setter = static _ => { };
        Func<float> getF = static () => 0f;
        Action<float> setF = static _ => { };
        for (int i = 0; i < collapses; i++)
        {
            Tweens.Shake(getter, setter, 2f, Vector3.One, ShakeVibrato, 70f, true).SetTarget(owner).SetRecyclable();
            Tweens.To(getF, setF, 0f, 6f).SetTarget(owner).SetRecyclable();
        }
        Tweens.Kill(owner);
    }

    private void SetHeight(float y)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }
}

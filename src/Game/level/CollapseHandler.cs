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

    public void Collapse()
    {
        _collapsed = true;
        var t = Transform;
        Tweens.Shake(getPosition, setPosition, 2f, new Vector3(10f, 0f, 10f), 9, 70f, true).SetTarget(t).SetRecyclable();
        float targetY = t.Position.Y - 300f;
        Tweens.To(getHeight, setHeight, targetY, 6f).SetEase(Ease.OutQuad).SetTarget(t).SetRecyclable();
    }

    private void SetHeight(float y)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }
}

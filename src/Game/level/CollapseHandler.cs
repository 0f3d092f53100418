using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>Scenery that shakes and sinks once the character comes near during fever. Never undone.</summary>
public sealed class CollapseHandler : Behaviour
{
    public bool _checkDistance;
    public bool _collapsed;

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
        Tweens.Shake(() => t.LocalPosition, v => t.LocalPosition = v, 2f, new Vector3(10f, 0f, 10f), 9, 70f, true).SetTarget(t);
        float targetY = t.Position.Y - 300f;
        Tweens.To(() => t.LocalPosition.Y, y => t.LocalPosition = new Vector3(t.LocalPosition.X, y, t.LocalPosition.Z), targetY, 6f)
            .SetEase(Ease.OutQuad).SetTarget(t);
    }
}

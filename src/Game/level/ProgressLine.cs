using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>
/// A line across the track at a fraction of the level's normal layers. It is created at the world origin with
/// the level and moves to the start of its layer once streaming has built that layer.
/// </summary>
public sealed class ProgressLine : Behaviour
{
    public float fraction = 0.5f;

    [NoClone] private bool placed;

    protected override void Update()
    {
        if (placed) return;
        var level = LevelManager.Instance != null ? LevelManager.Instance.level : null;
        if (level == null || level.levelLength <= 0) return;
        // Normal layers are numbered from 1 in build order (the start layer is 0).
        int target = 1 + Math.Clamp((int)MathF.Round(fraction * level.levelLength), 0, level.levelLength - 1);
        foreach (var go in level.instLayers)
        {
            var layer = go.GetComponent<Layer>();
            if (layer == null || layer.sequenceIndex != target) continue;
            Transform.SetParent(layer.Transform, false);
            Transform.SetLocalPositionAndRotation(new Vector3(0f, 0f, 0.6f), Quaternion.Identity);
            placed = true;
            return;
        }
    }
}

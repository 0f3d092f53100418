using Skyrail.Engine;

namespace Skyrail.Game.Autoplay;

/// <summary>
/// The runners a layer holds, for the planner: a runner waiting on the track is a body in the way (the pole
/// knocks it over either way; running into it only shoves it ahead), so it is planned round like a barrier.
/// Once it is gone the feature stops counting.
/// </summary>
public static class RunnerScan
{
    public static void AddTo(GameObject layerRoot, List<TrackFeature> features)
    {
        var runners = new List<NpcBase>();
        layerRoot.GetComponentsInChildren(false, runners);
        foreach (var n in runners)
        {
            if (n.active) continue;
            var col = n.GetComponent<Collider>();
            if (col == null || !col.Enabled) continue;
            var b = col.Bounds;
            features.Add(new TrackFeature { Kind = TrackFeatureKind.Obstacle, Min = b.Min, Max = b.Max, Source = n.GameObject });
        }
    }
}

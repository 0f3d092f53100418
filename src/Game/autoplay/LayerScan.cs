using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Autoplay;

/// <summary>
/// The features of one built layer, read once from its objects: ground pieces, rails, blades, lava and fans,
/// obstacles, pole stoppers and pole pickups, as world-space boxes.
/// </summary>
public sealed class LayerScan
{
    public readonly Layer Layer;
    public readonly List<TrackFeature> Features = new();
    /// <summary>Yaw of the layer's frame in degrees.</summary>
    public readonly float Yaw;
    public readonly LayerCornerType Corner;

    // Scratch for the engine thread; each host runs on its own.
    [ThreadStatic] private static List<Collider>? colliders;
    private static List<Collider> Colliders => colliders ??= new();
    // Scratch for the engine thread; each host runs on its own.
    [ThreadStatic] private static List<Ground>? grounds;
    private static List<Ground> Grounds => grounds ??= new();
    // Scratch for the engine thread; each host runs on its own.
    [ThreadStatic] private static List<Pole>? pieces;
    private static List<Pole> Pieces => pieces ??= new();
    // Scratch for the engine thread; each host runs on its own.
    [ThreadStatic] private static List<ReverseCollectPole>? reverses;
    private static List<ReverseCollectPole> Reverses => reverses ??= new();
    // Scratch for the engine thread; each host runs on its own.
    [ThreadStatic] private static List<TetrisCube>? cubes;
    private static List<TetrisCube> Cubes => cubes ??= new();

    public LayerScan(Layer layer)
    {
        Layer = layer;
        Yaw = layer.Transform.EulerAngles.Y;
        Corner = layer.CornerType;
        var root = layer.GameObject;
        float eat = CohortAccess.Current.poleEatSpeed;

        root.GetComponentsInChildren(false, Grounds);
        foreach (var g in Grounds)
        {
            var b = g.GroundBounds;
            Add(TrackFeatureKind.Ground, b.Min, b.Max, 0f, null);
        }
        root.GetComponentsInChildren(false, Colliders);
        foreach (var c in Colliders)
        {
            if (!c.Enabled) continue;
            var b = c.Bounds;
            var go = c.GameObject;
            switch (go.Tag)
            {
                case "GroundPole": Add(TrackFeatureKind.Rail, b.Min, b.Max, 0f, go); break;
                case "PoleCutter":
                    var cutter = c.GetComponentInParent<PoleCutter>();
                    Add(cutter != null && cutter.enableClimbOnIt ? TrackFeatureKind.ClimbBlade : TrackFeatureKind.Blade, b.Min, b.Max, 0f, go);
                    break;
                case "EatPoleLava":
                    var bridge = c.GetComponentInParent<Bridge>();
                    Features.Add(new TrackFeature { Kind = TrackFeatureKind.Lava, Min = b.Min, Max = b.Max, Amount = bridge != null ? bridge.eatPoleSpeed : eat, OnBridge = bridge != null, Source = go });
                    break;
                case "GroundFan": Add(TrackFeatureKind.Fan, b.Min, b.Max, eat, go); break;
                case "Obstacle": Add(TrackFeatureKind.Obstacle, b.Min, b.Max, 0f, go); break;
                case "PoleStopper": Add(TrackFeatureKind.PoleStopper, b.Min, b.Max, 0f, go); break;
            }
        }
        RunnerScan.AddTo(root, Features);
        root.GetComponentsInChildren(false, Pieces);
        foreach (var p in Pieces)
        {
            if (!p.isActivePole || p.isInHand || p.isDroppedPole) continue;
            var col = p.GetComponent<Collider>();
            var b = col != null ? col.Bounds : new Bounds(p.Transform.Position, Vector3.One);
            Features.Add(new TrackFeature { Kind = TrackFeatureKind.Pickup, Min = b.Min, Max = b.Max, Amount = p.scaleToAdd, Source = p.GameObject, Piece = p });
        }
        root.GetComponentsInChildren(false, Reverses);
        foreach (var r in Reverses)
        {
            var col = r.GetComponent<Collider>();
            var b = col != null ? col.Bounds : new Bounds(r.Transform.Position, Vector3.One);
            Add(TrackFeatureKind.ReversePickup, b.Min, b.Max, r.scaleReduce, r.GameObject);
        }
        root.GetComponentsInChildren(false, Cubes);
        foreach (var cube in Cubes)
        {
            if (cube.didHit) continue;
            var col = cube.GetComponent<Collider>();
            var b = col != null ? col.Bounds : new Bounds(cube.Transform.Position, Vector3.One);
            Features.Add(new TrackFeature { Kind = TrackFeatureKind.WallCube, Min = b.Min, Max = b.Max, Source = cube.GameObject, Cube = cube });
        }
        Cubes.Clear();
        Grounds.Clear();
        Colliders.Clear();
        Pieces.Clear();
        Reverses.Clear();
    }

    private void Add(TrackFeatureKind kind, Vector3 min, Vector3 max, float amount, GameObject? source)
        => Features.Add(new TrackFeature { Kind = kind, Min = min, Max = max, Amount = amount, Source = source });
}

using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Autoplay;

/// <summary>What a bot cares about on the track.</summary>
public enum TrackFeatureKind
{
    Ground,
    Rail,
    Blade,
    ClimbBlade,
    Lava,
    Fan,
    Obstacle,
    PoleStopper,
    Pickup,
    ReversePickup,
    /// <summary>A loose cube of a wall: touch them all and the wall opens.</summary>
    WallCube,
}

/// <summary>One object of a built layer as a world-space box, with the object it came from.</summary>
public struct TrackFeature
{
    public TrackFeatureKind Kind;
    public Vector3 Min, Max;
    /// <summary>Pole scale gained (pickups), lost (reverse pickups), or eaten per second (lava, fans).</summary>
    public float Amount;
    /// <summary>Lava of a finish bridge: eating the pole there wins.</summary>
    public bool OnBridge;
    /// <summary>The object whose presence keeps the feature live (a pickup is gone once collected).</summary>
    public GameObject? Source;
    /// <summary>For pickups: the piece, which stops counting once it is collected or dropped.</summary>
    public Pole? Piece;
    /// <summary>For wall cubes: the cube, which stops counting once touched.</summary>
    public TetrisCube? Cube;

    public readonly bool Live
    {
        get
        {
            if (Source is not null && !(Source && Source.ActiveInHierarchy)) return false;
            if (Cube is not null && (!Cube || Cube.didHit)) return false;
            return Piece is null || (Piece && Piece.isActivePole && !Piece.isInHand && !Piece.isDroppedPole);
        }
    }
}

using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Autoplay;

/// <summary>
/// The one finger a bot plays with: down, drag, up, in screen pixels, handed to the engine's pointer
/// each frame exactly as the desktop host hands it the mouse. Positions stay on the screen; a finger
/// that reaches an edge has to lift and come down again, as a player's would.
/// </summary>
public sealed class Finger
{
    public bool Down { get; private set; }
    public Vector2 Position { get; private set; }

    private static readonly float[] Heights = { 0.62f, 0.7f, 0.55f, 0.78f, 0.48f };

    /// <summary>Where a thumb comes down: mid-screen, below the middle, on a spot where no UI takes the touch.</summary>
    public static Vector2 Centre
    {
        get
        {
            var hit = Input.UIHitTest;
            foreach (float h in Heights)
            {
                var p = new Vector2(Screen.Width * 0.5f, Screen.Height * h);
                if (hit == null || !hit(p)) return p;
            }
            return new Vector2(Screen.Width * 0.5f, Screen.Height * Heights[0]);
        }
    }

    public void Press(Vector2 at)
    {
        Down = true;
        Position = Clamp(at);
    }

    public void Release()
    {
        Down = false;
    }

    /// <summary>Drags by dx pixels (clamped to the screen); false when the finger is up.</summary>
    public bool DragBy(float dx)
    {
        if (!Down) return false;
        Position = Clamp(Position + new Vector2(dx, 0f));
        return true;
    }

    /// <summary>Drags by dx, dy pixels (y up, clamped to the screen); false when the finger is up.</summary>
    public bool DragBy(float dx, float dy)
    {
        if (!Down) return false;
        Position = Clamp(Position + new Vector2(dx, dy));
        return true;
    }

    /// <summary>Room left for a drag in the given direction before the screen edge.</summary>
    public float Room(float direction) => direction >= 0f ? Screen.Width - 1f - Position.X : Position.X;

    /// <summary>Hands this frame's state to the engine; call once per frame before it runs.</summary>
    public void Apply()
    {
        Input.SetPointer(Down, Position);
    }

    private static Vector2 Clamp(Vector2 p) => new(Math.Clamp(p.X, 0f, Screen.Width - 1f), Math.Clamp(p.Y, 0f, Screen.Height - 1f));
}

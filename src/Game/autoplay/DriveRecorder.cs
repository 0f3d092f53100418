using System.Globalization;
using System.Text;
using Skyrail.Engine;

namespace Skyrail.Game.Autoplay;

/// <summary>
/// Writes what the bot's finger did in a level as steps for the window driver (down, move, up, wait, in the
/// 540×960 picture's coordinates), from the first touch on, so the same drag can be played in the real window.
/// Moves are coalesced to one per <see cref="Slot"/> seconds: steering follows the finger's place, so a later
/// sample of the same place steers the same way. Each driver step costs the driver some milliseconds, which the
/// waits give back so the script keeps the run's clock.
/// </summary>
public sealed class DriveRecorder
{
    /// <summary>How often a changed finger place is written, in game seconds.</summary>
    public const float Slot = 0.2f;

    private readonly float stepCost;
    private readonly StringBuilder text = new();
    private bool started, wasDown;
    private double startTime, scheduled, lastMove;
    private float lastX, lastY;

    /// <param name="stepCost">Seconds one driver step takes on its own (measured: about 0.011 s per xdotool move).</param>
    public DriveRecorder(float stepCost = 0.011f) => this.stepCost = stepCost;

    /// <summary>The finger after the bot's frame; <paramref name="now"/> is game time.</summary>
    public void Sample(Finger finger, double now)
    {
        if (!started)
        {
            if (!finger.Down) return;
            started = true;
            startTime = now;
            lastMove = now;
            Step(now, "down", finger);
            wasDown = true;
            return;
        }
        if (finger.Down != wasDown)
        {
            if (finger.Down) Step(now, "down", finger);
            else Step(now, "up", null);
            wasDown = finger.Down;
            lastMove = now;
            return;
        }
        if (finger.Down && now - lastMove >= Slot && Picture(finger) != (lastX, lastY))
        {
            Step(now, "move", finger);
            lastMove = now;
        }
    }

    /// <summary>The steps so far, one a line; empty until the first touch.</summary>
    public string Script() => text.ToString();

    private void Step(double now, string op, Finger? at)
    {
        double t = now - startTime;
        double wait = t - scheduled;
        if (wait > 0.0005)
        {
            text.Append(CultureInfo.InvariantCulture, $"wait {wait:0.000}\n");
            scheduled += wait;
        }
        if (at != null)
        {
            var (x, y) = Picture(at);
            text.Append(CultureInfo.InvariantCulture, $"{op} {x:0} {y:0}\n");
            lastX = x;
            lastY = y;
        }
        else text.Append(op).Append('\n');
        scheduled += stepCost;
    }

    // The driver speaks the 540×960 picture whatever the headless screen's size.
    private static (float x, float y) Picture(Finger f)
        => (MathF.Round(f.Position.X * 540f / Screen.Width), MathF.Round(f.Position.Y * 960f / Screen.Height));
}

using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Bench.Demo;

/// <summary>Runs along the demo track, steered by dragging sideways, and loops back at the end; the camera follows.</summary>
internal sealed class DemoRunner : Behaviour
{
    public Transform? Camera;
    public float Speed = 6f;
    private float x;
    private float lastPointerX;
    private bool dragging;

    protected internal override void Update()
    {
        if (Input.TouchCount > 0)
        {
            var t = Input.GetTouch(0);
            // A press on the UI is the UI's; only presses on the scene steer.
            if (t.Phase == TouchPhase.Began) { dragging = !Input.IsPointerOverUI(); lastPointerX = t.Position.X; }
            else if (dragging && t.Phase is TouchPhase.Moved or TouchPhase.Stationary)
            {
                x += (t.Position.X - lastPointerX) / Math.Max(1, Screen.Width) * 8f;
                lastPointerX = t.Position.X;
            }
            else dragging = false;
        }
        x = Math.Clamp(x, -1.6f, 1.6f);
        var p = Transform.Position;
        p.Z += Speed * Time.DeltaTime;
        if (p.Z > 60f) p.Z = 0f;
        p.X += (x - p.X) * MathF.Min(1f, Time.DeltaTime * 10f);
        p.Y = MathF.Abs(MathF.Sin(Time.GameTime * 9f)) * 0.08f;
        Transform.Position = p;
    }

    protected internal override void LateUpdate()
    {
        if (Camera == null) return;
        var target = Transform.Position;
        Camera.Position = new Vector3(target.X * 0.5f, 5.6f, target.Z - 7.5f);
        Camera.LookAt(new Vector3(target.X * 0.5f, 0.4f, target.Z + 13f));
    }
}

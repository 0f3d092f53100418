using System.Numerics;

namespace Skyrail.Engine.UI;

public sealed partial class RectTransform
{
    /// <summary>
    /// This element's box and its local-to-screen matrix (screen pixels, y up), worked out from the
    /// root canvas down. Used by queries between frames; the frame's walk computes the same top down.
    /// </summary>
    internal void Resolve(out UIRect rect, out Matrix3x2 world)
    {
        if (canvas != null && canvas.IsRoot)
        {
            canvas.RootSpace(out rect, out world);
            return;
        }
        var parent = Parent;
        UIRect parentRect = default;
        var parentWorld = Matrix3x2.Identity;
        parent?.Resolve(out parentRect, out parentWorld);
        ComputeLocal(parentRect, out rect, out var local);
        world = local * parentWorld;
    }

    /// <summary>The parent's box, or an empty one at the origin when there is none.</summary>
    internal UIRect ParentRectOf()
    {
        var parent = Parent;
        if (parent == null) return default;
        parent.Resolve(out var r, out _);
        return r;
    }

    /// <summary>Where the anchors put this element's pivot inside a parent box, before the anchored position.</summary>
    internal Vector2 AnchorReference(in UIRect parentRect)
    {
        var min = parentRect.Min + anchorMin * parentRect.Size;
        var max = parentRect.Min + anchorMax * parentRect.Size;
        return min + (max - min) * pivot;
    }

    /// <summary>Box and local matrix (own space to the parent's space) inside the given parent box.</summary>
    internal void ComputeLocal(in UIRect parentRect, out UIRect rect, out Matrix3x2 local)
    {
        var min = parentRect.Min + anchorMin * parentRect.Size;
        var max = parentRect.Min + anchorMax * parentRect.Size;
        var size = max - min + sizeDelta;
        var pivotPos = min + (max - min) * pivot + anchoredPosition;
        rect = new UIRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        local = LinearPart();
        local.M31 = pivotPos.X;
        local.M32 = pivotPos.Y;
    }

    /// <summary>Scale and turn from the Transform. A tilt about X or Y shows as a flattened (orthographic) box.</summary>
    private Matrix3x2 LinearPart()
    {
        var t = Transform;
        var s = t.LocalScale;
        float sx = s.X * visualScale, sy = s.Y * visualScale;
        var q = t.LocalRotation;
        if (q.X == 0f && q.Y == 0f && q.Z == 0f) return new Matrix3x2(sx, 0, 0, sy, 0, 0);
        var ax = Vector3.Transform(Vector3.UnitX, q);
        var ay = Vector3.Transform(Vector3.UnitY, q);
        return new Matrix3x2(ax.X * sx, ax.Y * sx, ay.X * sy, ay.Y * sy, 0, 0);
    }
}

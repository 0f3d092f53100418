using System.Numerics;

namespace Skyrail.Engine.UI;

/// <summary>
/// Walks each root canvas depth first (parents before children, siblings in order) and fills the draw
/// list and the hit-test list. Inactive objects, disabled graphics and groups at alpha 0 are skipped.
/// A button (any selectable) whose subtree holds no hit target of its own is hit on its texts' boxes,
/// so a caption-only button such as a "no thanks" link can be pressed; nested selectables keep theirs.
/// </summary>
internal sealed class UIDrawBuilder
{
    private UIDrawList list = null!;
    private List<RaycastEntry> raycasts = new();
    private EventSystem? events;
    private UIDrawItem scratch;
    private float screenHeight;
    private int frame;
    private float dt;
    // Open selectables on the walk's path: whether a real hit target was seen, and where their texts start in pending.
    private readonly List<(bool HasTarget, int PendingStart)> scopes = new();
    // Texts of the open selectables that take no touches, each with the hit-list index it would have been added at.
    private readonly List<(RaycastEntry Entry, int Index)> pending = new();
    // Subtrees that draw over the rest of their canvas, with the parent node they hang from.
    private readonly List<(RectTransform Rt, UINode Parent)> onTop = new();

    public void Build(List<Canvas> canvases, UIDrawList drawList, EventSystem eventSystem, int frameIndex, float deltaTime)
    {
        list = drawList;
        events = eventSystem;
        raycasts = eventSystem.raycasts;
        frame = frameIndex;
        dt = deltaTime;
        screenHeight = MathF.Max(1, Screen.Height);
        list.Clear();
        list.CanvasWidth = MathF.Max(1, Screen.Width);
        list.CanvasHeight = screenHeight;
        scopes.Clear();
        pending.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRoot) continue;
            c.RootSpace(out var rect, out var world);
            var root = new UINode { Tint = Vector4.One, Alpha = 1f, Interactable = true, Blocks = true, Rect = rect, World = world };
            Visit(c.RectTransform, root, isRoot: true);
            // Visiting one may find more nested under it; they follow in the order found.
            for (int k = 0; k < onTop.Count; k++)
            {
                var parent = onTop[k].Parent;
                parent.HasClip = false;
                Visit(onTop[k].Rt, parent, isRoot: false);
            }
            onTop.Clear();
        }
    }

    private void Visit(RectTransform rt, in UINode parent, bool isRoot)
    {
        var node = parent;
        var g = rt.group;
        if (g != null)
        {
            if (g.IgnoreParentGroups)
            {
                node.Alpha = g.Alpha;
                node.Interactable = g.Interactable;
                node.Blocks = g.BlocksRaycasts;
            }
            else
            {
                node.Alpha *= g.Alpha;
                node.Interactable &= g.Interactable;
                node.Blocks &= g.BlocksRaycasts;
            }
        }
        if (node.Alpha <= 0f) return;

        if (!isRoot)
        {
            rt.fitter?.Fit(parent.Rect);
            var sel = rt.selectable;
            if (sel != null)
            {
                sel.Tick(frame, dt, node.Interactable);
                node.Tint *= (Vector4)sel.CurrentTint;
            }
            rt.ComputeLocal(parent.Rect, out node.Rect, out var local);
            node.World = local * parent.World;
        }
        node.UpdateScales();
        rt.scrollRect?.Tick(frame, dt);
        rt.layoutGroup?.Arrange(node.Rect);

        var clipper = rt.clipper;
        var graphic = rt.graphic;
        bool scoped = !isRoot && rt.selectable != null;
        if (scoped) scopes.Add((false, pending.Count));
        if (graphic != null)
        {
            if (clipper == null || clipper.ShowGraphic) graphic.Emit(this, node);
            if (graphic.RaycastTarget)
            {
                if (scopes.Count > 0) scopes[^1] = (true, scopes[^1].PendingStart);
                if (node.Blocks) AddRaycast(graphic, node);
            }
            else if (graphic is Text && node.Blocks && scopes.Count > 0 && Visible(node))
                pending.Add((Entry(graphic, node, buttonText: true), raycasts.Count));
        }

        bool pushed = false;
        if (clipper != null)
        {
            var box = Aabb(node.World, node.Rect);
            node.Clip = node.HasClip ? node.Clip.Intersect(box) : box;
            node.HasClip = true;
            ref var push = ref list.Add();
            push.Kind = UIDrawKind.PushClip;
            push.Rect = new Vector4(node.Clip.X, node.Clip.Y, node.Clip.Width, node.Clip.Height);
            if (graphic is Image img && img.Shape == SpriteShape.RoundedRect)
            {
                push.Shape = SpriteShape.RoundedRect;
                push.CornerRadius = img.CornerRadius * node.PixelScale;
            }
            pushed = true;
        }

        var children = rt.Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.ActiveSelf) continue;
            var child = go.GetComponent<RectTransform>();
            if (child == null) continue;
            if (child.DrawOnTop) onTop.Add((child, node));
            else Visit(child, node, isRoot: false);
        }

        if (pushed) list.Add().Kind = UIDrawKind.PopClip;
        if (scoped)
        {
            CloseScope();
            if (node.Interactable && node.Blocks) AddFocusable(rt.selectable!, node);
        }
    }

    /// <summary>Records a selectable that navigation may reach and, when it has the focus, rings it above its own drawing.</summary>
    private void AddFocusable(Selectable sel, in UINode node)
    {
        if (events == null || !Visible(node)) return;
        var r = node.Rect;
        events.focusables.Add(new FocusEntry { Selectable = sel, Center = Vector2.Transform(new Vector2((r.XMin + r.XMax) * 0.5f, (r.YMin + r.YMax) * 0.5f), node.World) });
        if (!events.ShowsRingOn(sel)) return;
        float gap = events.FocusRingGap;
        var ring = UIRect.MinMax(r.XMin - gap, r.YMin - gap, r.XMax + gap, r.YMax + gap);
        ref var it = ref AddItem(node, ring, UIDrawKind.Shape, events.FocusRingColor, out bool added);
        if (!added) return;
        float k = node.PixelScale;
        it.Shape = SpriteShape.RoundedRect;
        // Round for round buttons, softly rounded for wide ones.
        float shortSide = MathF.Min(ring.Width, ring.Height), longSide = MathF.Max(ring.Width, ring.Height);
        it.CornerRadius = (longSide <= shortSide * 1.2f ? shortSide * 0.5f : MathF.Min(shortSide * 0.5f, 44f)) * k;
        it.Thickness = events.FocusRingThickness * k;
        it.FillAmount = 1f;
    }

    /// <summary>Ends a selectable's walk: with no hit target of its own, its texts become its targets, in draw order.</summary>
    private void CloseScope()
    {
        var (hasTarget, start) = scopes[^1];
        scopes.RemoveAt(scopes.Count - 1);
        if (!hasTarget)
        {
            // Whatever was added after a text was visited lies above it; each insert shifts the later indices by one.
            for (int i = start; i < pending.Count; i++)
                raycasts.Insert(pending[i].Index + (i - start), pending[i].Entry);
        }
        pending.RemoveRange(start, pending.Count - start);
    }

    private bool Visible(in UINode node) => !node.HasClip || node.Clip.Overlaps(Aabb(node.World, node.Rect));

    private static RaycastEntry Entry(Graphic graphic, in UINode node, bool buttonText)
        => new() { Graphic = graphic, World = node.World, Rect = node.Rect, HasClip = node.HasClip, Clip = node.Clip, ButtonText = buttonText };

    private void AddRaycast(Graphic graphic, in UINode node)
    {
        if (Visible(node)) raycasts.Add(Entry(graphic, node, buttonText: false));
    }

    /// <summary>
    /// Adds an item for a box in the element's space, placed, coloured and culled against the clip.
    /// When nothing is added (invisible or clipped away) the returned slot is a scratch item.
    /// </summary>
    public ref UIDrawItem AddItem(in UINode node, in UIRect local, UIDrawKind kind, Color color, out bool added)
    {
        var c = Tinted(color, node);
        if (c.W <= 0f || (node.HasClip && !node.Clip.Overlaps(Aabb(node.World, local))))
        {
            added = false;
            scratch = default;
            return ref scratch;
        }
        ref var it = ref list.Add();
        it.Kind = kind;
        it.Color = c;
        Place(node.World, local, screenHeight, ref it);
        added = true;
        return ref it;
    }

    public static Vector4 Tinted(Color color, in UINode node)
    {
        var c = (Vector4)color * node.Tint;
        c.W *= node.Alpha;
        return c;
    }

    /// <summary>Rect, turn and pivot of a box: the element's pivot (its space's origin) is the turning point.</summary>
    internal static void Place(in Matrix3x2 w, in UIRect local, float screenHeight, ref UIDrawItem it)
    {
        float sx = MathF.Sqrt(w.M11 * w.M11 + w.M12 * w.M12);
        float sy = MathF.Sqrt(w.M21 * w.M21 + w.M22 * w.M22);
        float det = w.M11 * w.M22 - w.M12 * w.M21;
        // A mirrored element cannot be drawn mirrored; keep it upright by taking the turn from its y axis.
        float ccw = det >= 0 ? MathF.Atan2(w.M12, w.M11) : MathF.Atan2(w.M22, w.M21) - MathF.PI / 2;
        float px = w.M31, py = screenHeight - w.M32;
        it.Rect = new Vector4(px + local.XMin * sx, py - local.YMax * sy, local.Width * sx, local.Height * sy);
        float deg = -ccw * Euler.Rad2Deg;
        it.Rotation = MathF.Abs(deg) < 1e-4f ? 0f : deg;
        it.Pivot = new Vector2(local.Width != 0 ? -local.XMin / local.Width : 0f, local.Height != 0 ? local.YMax / local.Height : 0f);
    }

    /// <summary>Axis-aligned bounds of a box in canvas pixels (y down).</summary>
    internal UIRect Aabb(in Matrix3x2 w, in UIRect r)
    {
        if (w.M12 == 0f && w.M21 == 0f)
        {
            float x0 = w.M31 + r.XMin * w.M11, x1 = w.M31 + r.XMax * w.M11;
            float y0 = screenHeight - (w.M32 + r.YMax * w.M22), y1 = screenHeight - (w.M32 + r.YMin * w.M22);
            return UIRect.MinMax(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1));
        }
        Span<Vector2> c = stackalloc Vector2[4];
        RectTransform.Corners(r, c);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(c[i], w);
            float y = screenHeight - p.Y;
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
        }
        return UIRect.MinMax(minX, minY, maxX, maxY);
    }
}

using System.Numerics;

namespace Skyrail.Engine.UI;

/// <summary>
/// Keyboard and pad focus: one selectable at a time, moved in reading order or towards the nearest one in
/// a direction, pressed by <see cref="Submit"/>, and drawn with a ring. Only selectables the pointer could
/// reach now take the focus, so whatever lies under an overlay is skipped.
/// </summary>
public sealed partial class EventSystem
{
    internal readonly List<FocusEntry> focusables = new();
    private Selectable? focused;

    /// <summary>The focused selectable, or null when nothing has the focus (or it went away).</summary>
    public Selectable? Focused
    {
        get
        {
            if (focused != null && (!focused || !focused.IsInteractable())) focused = null;
            return focused;
        }
    }

    /// <summary>When false the focus ring is not drawn and navigation does nothing (during play).</summary>
    public bool NavigationEnabled { get; set; } = true;

    /// <summary>The ring drawn around the focused selectable.</summary>
    public Color FocusRingColor { get; set; } = new(1f, 0.85f, 0.2f, 1f);

    /// <summary>Ring thickness and its gap to the selectable's box, in layout units.</summary>
    public float FocusRingThickness { get; set; } = 6f;
    public float FocusRingGap { get; set; } = 8f;

    /// <summary>Gives the focus to a selectable (null clears it).</summary>
    public void SetFocus(Selectable? selectable) => focused = selectable;

    /// <summary>Moves the focus; with nothing focused it goes to the first (or, for Previous, the last) selectable. Returns whether it changed.</summary>
    public bool MoveFocus(NavigationDirection direction)
    {
        if (!NavigationEnabled) return false;
        var current = Focused;
        int at = current != null ? IndexOfReachable(current) : -1;
        Selectable? next;
        if (at < 0)
            next = direction == NavigationDirection.Previous ? LastInReadingOrder() : FirstInReadingOrder();
        else if (direction is NavigationDirection.Next or NavigationDirection.Previous)
            next = Neighbour(at, direction == NavigationDirection.Next);
        else
            next = Nearest(at, direction);
        if (next == null || next == current) return false;
        focused = next;
        return true;
    }

    /// <summary>Presses the focused selectable if it can be reached. Returns whether something was pressed.</summary>
    public bool Submit()
    {
        if (!NavigationEnabled) return false;
        var current = Focused;
        if (current == null || IndexOfReachable(current) < 0) return false;
        return current.OnSubmit();
    }

    /// <summary>Whether the focus ring belongs on this selectable in the build now running.</summary>
    internal bool ShowsRingOn(Selectable s) => NavigationEnabled && ReferenceEquals(focused, s);

    private int IndexOfReachable(Selectable s)
    {
        for (int i = 0; i < focusables.Count; i++)
            if (ReferenceEquals(focusables[i].Selectable, s)) return Reachable(focusables[i]) ? i : -1;
        return -1;
    }

    private bool Reachable(in FocusEntry e)
    {
        if (!e.Selectable || !e.Selectable.IsInteractable()) return false;
        var hit = Raycast(e.Center);
        if (hit == null) return false;
        return FindHandler(hit.GameObject, PointerEvent.Click) == e.Selectable.GameObject
            || FindHandler(hit.GameObject, PointerEvent.Down) == e.Selectable.GameObject;
    }

    // Reading order: top to bottom (rows within a few pixels count as one), then left to right.
    private static int Compare(in FocusEntry a, in FocusEntry b)
    {
        if (MathF.Abs(a.Center.Y - b.Center.Y) > 4f) return a.Center.Y > b.Center.Y ? -1 : 1;
        return a.Center.X.CompareTo(b.Center.X);
    }

    private Selectable? FirstInReadingOrder()
    {
        int best = -1;
        for (int i = 0; i < focusables.Count; i++)
            if (Reachable(focusables[i]) && (best < 0 || Compare(focusables[i], focusables[best]) < 0)) best = i;
        return best < 0 ? null : focusables[best].Selectable;
    }

    private Selectable? LastInReadingOrder()
    {
        int best = -1;
        for (int i = 0; i < focusables.Count; i++)
            if (Reachable(focusables[i]) && (best < 0 || Compare(focusables[i], focusables[best]) > 0)) best = i;
        return best < 0 ? null : focusables[best].Selectable;
    }

    /// <summary>The next (or previous) reachable selectable in reading order, wrapping around.</summary>
    private Selectable? Neighbour(int at, bool forward)
    {
        var from = focusables[at];
        int best = -1;
        for (int i = 0; i < focusables.Count; i++)
        {
            if (i == at || !Reachable(focusables[i])) continue;
            int c = Compare(focusables[i], from);
            if (forward ? c <= 0 : c >= 0) continue;
            if (best < 0 || (forward ? Compare(focusables[i], focusables[best]) < 0 : Compare(focusables[i], focusables[best]) > 0)) best = i;
        }
        if (best >= 0) return focusables[best].Selectable;
        return forward ? FirstInReadingOrder() : LastInReadingOrder();
    }

    /// <summary>The nearest reachable selectable that way, favouring those straight ahead; none leaves the focus.</summary>
    private Selectable? Nearest(int at, NavigationDirection direction)
    {
        var dir = direction switch
        {
            NavigationDirection.Up => Vector2.UnitY,
            NavigationDirection.Down => -Vector2.UnitY,
            NavigationDirection.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        var from = focusables[at].Center;
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < focusables.Count; i++)
        {
            if (i == at || !Reachable(focusables[i])) continue;
            var d = focusables[i].Center - from;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = i; }
        }
        return best < 0 ? null : focusables[best].Selectable;
    }
}

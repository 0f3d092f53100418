using System.Numerics;

namespace Skyrail.Engine.UI;

/// <summary>
/// Turns the pointer into UI events. It runs at the end of each frame, in the UI's LateFrame (after every
/// Update and LateUpdate, before the draw list is rebuilt), so a click is delivered in the frame the
/// release happens and whatever the handler changes is drawn that same frame. Hits are tested against
/// what was last drawn — what the player saw when touching. The same test answers
/// <see cref="Input.UIHitTest"/> for the game: a touch that began over the UI stays over the UI until it lifts.
/// </summary>
public sealed partial class EventSystem
{
    /// <summary>The current host's event system.</summary>
    public static EventSystem Current => EngineHost.Current.UI.Events;

    internal readonly List<RaycastEntry> raycasts = new();
    private readonly PointerEventData data = new();
    private readonly Func<Vector2, bool> hitTest;
    private bool pressActive;
    private bool touchOverUI;
    private int resolvedFrame = -1;
    private float screenHeight;

    internal EventSystem() => hitTest = HitTestForInput;

    /// <summary>When false no UI events are sent (a press in progress is cancelled); hits are still answered.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Screen pixels the pointer must travel before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The object holding the current press, if any.</summary>
    public GameObject? PressedObject => pressActive ? data.PointerPress : null;

    internal Func<Vector2, bool> HitTest => hitTest;

    public bool IsPointerOverGameObject() => IsPointerOverGameObject(0);

    /// <summary>
    /// Whether the finger is over a UI element that blocks touches. For a finger that is down this is
    /// decided when it touches and holds until it lifts; with no touch it tests the hover position.
    /// </summary>
    public bool IsPointerOverGameObject(int pointerId)
    {
        if (Input.TouchCount > 0)
        {
            var t = Input.GetTouch(0);
            if (t.FingerId == pointerId)
            {
                ResolveTouch();
                return touchOverUI;
            }
        }
        return Raycast(Input.MousePosition) != null;
    }

    /// <summary>The top-most graphic that takes touches at a screen position (pixels, origin bottom left).</summary>
    public Graphic? Raycast(Vector2 screenPosition)
    {
        var canvasPoint = new Vector2(screenPosition.X, screenHeight - screenPosition.Y);
        for (int i = raycasts.Count - 1; i >= 0; i--)
        {
            var e = raycasts[i];
            if (e.HasClip && !e.Clip.Contains(canvasPoint)) continue;
            if (!e.Graphic.IsActiveAndEnabled || !e.Graphic.RaycastTarget && !e.ButtonText) continue;
            if (!Matrix3x2.Invert(e.World, out var inv)) continue;
            if (e.Rect.Contains(Vector2.Transform(screenPosition, inv))) return e.Graphic;
        }
        return null;
    }

    /// <summary>Whether the current press is on this object and the pointer is still over it.</summary>
    internal bool IsPressInside(GameObject go) => pressActive && data.PointerPress == go && data.PressInside;

    private bool HitTestForInput(Vector2 position)
    {
        if (Input.TouchCount > 0)
        {
            var t = Input.GetTouch(0);
            if (t.Position == position) return IsPointerOverGameObject(t.FingerId);
        }
        return Raycast(position) != null;
    }

    /// <summary>Decides once per touch, on its first frame, whether it began over the UI.</summary>
    private void ResolveTouch()
    {
        if (Input.TouchCount == 0) return;
        var t = Input.GetTouch(0);
        if (t.Phase != TouchPhase.Began || resolvedFrame == Time.FrameCount) return;
        resolvedFrame = Time.FrameCount;
        touchOverUI = !Input.TouchIsVirtual && Raycast(t.Position) != null;
    }

    internal void BeginBuild(float height)
    {
        raycasts.Clear();
        focusables.Clear();
        screenHeight = height;
    }

    /// <summary>Sends this frame's pointer events; called by the UI system before it rebuilds.</summary>
    internal void Process()
    {
        // The virtual finger steers the game and never presses the UI.
        if (Input.TouchCount == 0 || Input.TouchIsVirtual)
        {
            if (pressActive) Release(click: false);
            return;
        }
        var t = Input.GetTouch(0);
        if (t.Phase == TouchPhase.Began)
        {
            ResolveTouch();
            if (pressActive) Release(click: false);
            if (Enabled) Press(t);
            return;
        }
        if (!pressActive) return;
        if (!Enabled)
        {
            Release(click: false);
            return;
        }
        Move(t);
        if (t.Phase == TouchPhase.Ended) Release(click: true);
        else if (t.Phase == TouchPhase.Canceled) Release(click: false);
    }

    private void Press(Touch t)
    {
        data.Clear();
        data.PointerId = t.FingerId;
        data.Position = data.PressPosition = t.Position;
        pressActive = true;
        var hit = Raycast(t.Position);
        if (hit == null) return;
        var go = hit.GameObject;
        data.PointerCurrentRaycast = go;
        data.PointerDrag = FindHandler(go, PointerEvent.Drag);
        var press = FindHandler(go, PointerEvent.Down) ?? FindHandler(go, PointerEvent.Click);
        data.PointerPress = press;
        data.EligibleForClick = press != null;
        data.PressInside = press != null;
        if (data.PointerDrag != null) Send(data.PointerDrag, PointerEvent.InitializePotentialDrag);
        if (press != null) Send(press, PointerEvent.Down);
    }

    private void Move(Touch t)
    {
        data.Delta = t.Position - data.Position;
        data.Position = t.Position;
        var drag = data.PointerDrag;
        if (drag != null && !drag) drag = data.PointerDrag = null;
        if (drag != null && !data.Dragging && Vector2.Distance(t.Position, data.PressPosition) >= DragThreshold)
        {
            data.Dragging = true;
            Send(drag, PointerEvent.BeginDrag);
            // The drag takes the touch: the button under it lets go without a click.
            var press = data.PointerPress;
            if (press != null && press != drag)
            {
                data.PointerPress = null;
                data.EligibleForClick = false;
                if (press) Send(press, PointerEvent.Up);
            }
        }
        if (data.Dragging && drag != null && data.Delta != Vector2.Zero) Send(drag, PointerEvent.Drag);

        var hover = Raycast(t.Position);
        data.PointerCurrentRaycast = hover?.GameObject;
        if (data.PointerPress != null)
        {
            var over = hover == null ? null : FindHandler(hover.GameObject, PointerEvent.Down) ?? FindHandler(hover.GameObject, PointerEvent.Click);
            data.PressInside = over == data.PointerPress;
        }
    }

    private void Release(bool click)
    {
        var press = data.PointerPress;
        pressActive = false;
        if (press != null && press)
        {
            Send(press, PointerEvent.Up);
            if (click && data.EligibleForClick && data.PointerCurrentRaycast != null && data.PointerCurrentRaycast
                && FindHandler(data.PointerCurrentRaycast, PointerEvent.Click) == press)
                Send(press, PointerEvent.Click);
        }
        if (data.Dragging && data.PointerDrag != null && data.PointerDrag) Send(data.PointerDrag, PointerEvent.EndDrag);
        data.Clear();
    }

    /// <summary>The nearest object from <paramref name="go"/> up that handles the event.</summary>
    private static GameObject? FindHandler(GameObject go, PointerEvent kind)
    {
        for (Transform? t = go.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i].IsActiveAndEnabled && Handles(comps[i], kind)) return t.GameObject;
        }
        return null;
    }

    private static bool Handles(Component c, PointerEvent kind) => kind switch
    {
        PointerEvent.Down => c is IPointerDownHandler,
        PointerEvent.Up => c is IPointerUpHandler,
        PointerEvent.Click => c is IPointerClickHandler,
        PointerEvent.InitializePotentialDrag => c is IInitializePotentialDragHandler,
        PointerEvent.BeginDrag => c is IBeginDragHandler,
        PointerEvent.Drag => c is IDragHandler,
        _ => c is IEndDragHandler,
    };

    private void Send(GameObject go, PointerEvent kind)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case PointerEvent.Down: (c as IPointerDownHandler)?.OnPointerDown(data); break;
                    case PointerEvent.Up: (c as IPointerUpHandler)?.OnPointerUp(data); break;
                    case PointerEvent.Click: (c as IPointerClickHandler)?.OnPointerClick(data); break;
                    case PointerEvent.InitializePotentialDrag: (c as IInitializePotentialDragHandler)?.OnInitializePotentialDrag(data); break;
                    case PointerEvent.BeginDrag: (c as IBeginDragHandler)?.OnBeginDrag(data); break;
                    case PointerEvent.Drag: (c as IDragHandler)?.OnDrag(data); break;
                    case PointerEvent.EndDrag: (c as IEndDragHandler)?.OnEndDrag(data); break;
                }
            }
            catch (Exception e) { Log.Exception(e, c.GetType().Name + "." + kind); }
        }
    }
}

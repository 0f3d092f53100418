namespace Skyrail.Engine.UI;

/// <summary>The canvas's draw items for the current frame, rebuilt by the UI each frame without allocating.</summary>
public sealed class UIDrawList
{
    private UIDrawItem[] items = new UIDrawItem[256];

    public int Count { get; private set; }

    /// <summary>Canvas size in pixels that the items are laid out in (the window's game area).</summary>
    public float CanvasWidth { get; set; } = 540;
    public float CanvasHeight { get; set; } = 960;

    public ref UIDrawItem this[int index] => ref items[index];

    public void Clear() => Count = 0;

    public ref UIDrawItem Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count] = default;
        return ref items[Count++];
    }

    public ReadOnlySpan<UIDrawItem> Items => new(items, 0, Count);
}

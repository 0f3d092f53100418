/*
 * Measures the UI system on a made-up game screen in a headless host. Run builds the screen, steps
 * it until layouts settle, and times three cases in turn: rebuilding the draw list unchanged,
 * rebuilding it with one label changing, and running whole engine frames with the pointer held
 * down. BuildScreen returns the coin label for the second case, and Median turns each pass's ticks
 * into microseconds. Screen size and pointer are static state, so both are reset afterwards.
 */
using System.Diagnostics;
using System.Numerics;

namespace Skyrail.Bench;

/// <summary>Times building the draw list for a typical game screen of 40 graphics (bars, buttons, labels, a masked list).</summary>
public static class UIBenchmark
{
    /// <summary>
    /// Runs <paramref name="frames"/> builds of each kind after <paramref name="warmupMilliseconds"/> of warm-up
    /// (enough for the JIT to settle on optimised code) and returns a one-line summary.
    /// </summary>
    public static string Run(int frames = 5000, int warmupMilliseconds = 600)
    {
        // Median indexes the array and the byte counts are divided by frames, so zero cannot be
        // allowed.
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        // Kept for the finally block. The size is set before the canvas is built, so the layout is
        // made for 540 by 960.
        int oldW = Screen.Width, oldH = Screen.Height;
        Screen.Width = 540;
        Screen.Height = 960;
        try
        {
            // Disposed on leaving the try block, before the finally block restores the screen
            // size.
            using var host = new HeadlessHost(60);
            var coins = BuildScreen(out int graphics);
            host.Step(120); // text layouts, list growth
            var system = UISystem.Instance;
            // Long enough for the JIT's tiering to settle on optimised code; otherwise the first
            // tenth of a second measures unoptimised builds.
            var warm = Stopwatch.StartNew();
            while (warm.ElapsedMilliseconds < warmupMilliseconds) system.Build();

            // One array serves all three passes. Each pass overwrites every entry, so it does not
            // matter that Median leaves it sorted.
            var times = new long[frames];
            // Read after the array is allocated, so that the array is not counted as garbage from
            // the builds.
            long alloc0 = GC.GetAllocatedBytesForCurrentThread();
            for (int f = 0; f < frames; f++)
            {
                long t0 = Stopwatch.GetTimestamp();
                system.Build();
                times[f] = Stopwatch.GetTimestamp() - t0;
            }
            // Taken before Median, so that just the loop is counted.
            long buildAlloc = GC.GetAllocatedBytesForCurrentThread() - alloc0;
            double buildMedian = Median(times);

            // The same with one label changing every frame (a running coin count), strings made up front.
            var labels = new string[64];
            // Values run from 1000 to 1441, all four digits, so the text changes while its length
            // does not. Making them before the counter is read keeps them out of the byte count.
            for (int i = 0; i < labels.Length; i++) labels[i] = (1000 + i * 7).ToString(System.Globalization.CultureInfo.InvariantCulture);
            alloc0 = GC.GetAllocatedBytesForCurrentThread();
            for (int f = 0; f < frames; f++)
            {
                // Neighbouring labels always differ, also when the index wraps from 63 to 0, so
                // each build meets a changed text. The assignment is outside the timed span, but
                // what it allocates is counted.
                coins.Value = labels[f % labels.Length];
                long t0 = Stopwatch.GetTimestamp();
                system.Build();
                times[f] = Stopwatch.GetTimestamp() - t0;
            }
            long changeAlloc = GC.GetAllocatedBytesForCurrentThread() - alloc0;
            double changeMedian = Median(times);

            // Whole frames with the pointer held down on a button (events, hit tests, pressed look).
            Input.SetPointer(true, new Vector2(270, 160));
            // Frames take a code path the earlier loops did not, so they get their own warm-up,
            // half as long as the first.
            warm.Restart();
            while (warm.ElapsedMilliseconds < warmupMilliseconds / 2) host.Engine.Frame(1f / 60f);
            alloc0 = GC.GetAllocatedBytesForCurrentThread();
            for (int f = 0; f < frames; f++)
            {
                long t0 = Stopwatch.GetTimestamp();
                // Unlike the passes above, this times the whole engine frame, input handling
                // included.
                host.Engine.Frame(1f / 60f);
                times[f] = Stopwatch.GetTimestamp() - t0;
            }
            long frameAlloc = GC.GetAllocatedBytesForCurrentThread() - alloc0;
            double frameMedian = Median(times);
            // Input is static, so a pointer left down would carry over to whatever runs next.
            Input.SetPointer(false, new Vector2(270, 160));

            // What the last frame left in the list. It can differ from the number of graphics, so
            // the summary gives both.
            int items = UIRuntime.DrawList.Count;
            return FormattableString.Invariant(
                $"UI draw list, {graphics} graphics -> {items} items: build median {buildMedian:0.0} us, {(double)buildAlloc / frames:0.0} bytes/frame; ") +
                FormattableString.Invariant(
                $"with a label changing each frame {changeMedian:0.0} us, {(double)changeAlloc / frames:0.0} bytes/frame; ") +
                FormattableString.Invariant(
                $"whole frame with a button held {frameMedian:0.0} us, {(double)frameAlloc / frames:0.0} bytes/frame ({frames} frames each)");
        }
        finally
        {
            Screen.Width = oldW;
            Screen.Height = oldH;
        }
    }

    /// <summary>
    /// Sorts the caller's array in place and returns the middle entry in microseconds; the upper
    /// one when the count is even. At a frequency of 10,000,000, a median of 250 ticks gives 25 us.
    /// An empty array would fail on the index.
    /// </summary>
    private static double Median(long[] ticks)
    {
        Array.Sort(ticks);
        return ticks[ticks.Length / 2] * 1e6 / Stopwatch.Frequency;
    }

    /// <summary>A level screen: top bar with coins and level, a progress bar, a masked list of rewards, three buttons.</summary>
    private static Text BuildScreen(out int graphics)
    {
        // Sizes and positions below are fixed by hand so that runs stay comparable; changing the
        // tree changes what the figures mean.
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var root = canvas.RectTransform;
        // The anchors span the parent's width along its top edge, so the width of 0 adds nothing
        // to that span and 140 is the height.
        var bar = Panel(root, "TopBar", new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 140));
        var barImage = bar.GameObject.AddComponent<Image>();
        barImage.Shape = SpriteShape.Gradient;
        var coinIcon = Panel(bar, "CoinIcon", new(0, 0.5f), new(0, 0.5f), new(0.5f), new(70, 0), new(64, 64)).GameObject.AddComponent<Image>();
        coinIcon.Shape = SpriteShape.Coin;
        var coins = Label(bar, "Coins", "12345", new(0, 0.5f), new(230, 0), new(200, 60));
        coins.OutlineWidth = 3;
        Label(bar, "Level", "第 12 关", new(0.5f, 0.5f), Vector2.Zero, new(240, 60));
        var settings = Panel(bar, "Settings", new(1, 0.5f), new(1, 0.5f), new(0.5f), new(-70, 0), new(80, 80));
        settings.GameObject.AddComponent<Image>().Shape = SpriteShape.Gear;
        settings.GameObject.AddComponent<Button>();

        var progress = Panel(root, "Progress", new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, -170), new(600, 36));
        var track = progress.GameObject.AddComponent<Image>();
        track.Shape = SpriteShape.RoundedRect;
        track.CornerRadius = 18;
        // Anchored to all four corners with no extra size, so it covers the track; the fill amount
        // then cuts it to 62 percent.
        var fill = Panel(progress, "Fill", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Image>();
        fill.Shape = SpriteShape.RoundedRect;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.62f;

        var listBox = Panel(root, "Rewards", new(0.5f), new(0.5f), new(0.5f), new(0, 60), new(620, 640));
        listBox.GameObject.AddComponent<Image>().Shape = SpriteShape.RoundedRect;
        // Clips the rows to the box, which makes the build handle items that are partly or wholly
        // outside it.
        listBox.GameObject.AddComponent<RectMask2D>();
        var content = Panel(listBox, "Content", new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 12;
        column.Padding = RectOffset.All(16);
        // The layout group sets the row widths, which is why the rows below are created with a
        // width of 0.
        column.ChildControlWidth = column.ChildForceExpandWidth = true;
        // The height follows the rows: 8 of 110, 7 gaps of 12 and 16 of padding at each end make
        // 996, more than the box's 640, so part of the list is always clipped.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = listBox.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        for (int i = 0; i < 8; i++)
        {
            var row = Panel(content, "Row" + i, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(0, 110));
            row.GameObject.AddComponent<Image>().Shape = SpriteShape.RoundedRect;
            var icon = Panel(row, "Icon", new(0, 0.5f), new(0, 0.5f), new(0.5f), new(60, 0), new(80, 80)).GameObject.AddComponent<Image>();
            // Even rows get the gift and odd rows the star, so the list mixes shapes.
            icon.Shape = i % 2 == 0 ? SpriteShape.Gift : SpriteShape.Star;
            Label(row, "Name", "每日奖励 Day " + (i + 1), new(0, 0.5f), new(280, 0), new(340, 60));
        }

        string[] names = { "重新开始", "开始游戏", "商店" };
        for (int i = 0; i < 3; i++)
        {
            // Centres at -230, 0 and 230; with a width of 210 that leaves 20 between buttons.
            var b = Panel(root, "Button" + i, new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new((i - 1) * 230, 120), new(210, 110));
            var img = b.GameObject.AddComponent<Image>();
            img.Shape = SpriteShape.RoundedRect;
            img.CornerRadius = 30;
            b.GameObject.AddComponent<Button>();
            var label = Label(b, "Label", names[i], new(0.5f), Vector2.Zero, new(190, 80));
            label.ShadowOffset = new Vector2(2, -2);
        }
        var hand = Panel(root, "TutorialHand", new(0.5f, 0), new(0.5f, 0), new(0.5f, 1), new(40, 200), new(90, 90)).GameObject.AddComponent<Image>();
        hand.Shape = SpriteShape.Hand;
        var badge = Panel(root, "NewBadge", new(1, 0), new(1, 0), new(0.5f), new(-80, 250), new(90, 44));
        // A rotated text, so the screen also has an item that is not aligned to the axes.
        badge.LocalRotationZ = 15;
        badge.GameObject.AddComponent<Text>().Value = "NEW";
        // Counted from the finished tree, so this must come last. It gives 40: 8 in the bar,
        // progress and list box, 24 in the rows, 6 in the buttons, and the hand and badge.
        graphics = 0;
        foreach (var _ in root.GetComponentsInChildren<Graphic>()) graphics++;
        return coins;
    }

    /// <summary>
    /// Creates a child and sets its rectangle; the caller adds the graphic. Equal anchors make size
    /// the actual size, while spread anchors add it to the parent's span.
    /// </summary>
    private static RectTransform Panel(RectTransform parent, string name, Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = aMin;
        rt.AnchorMax = aMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>
    /// A text on a centred panel pinned to one anchor point. The font size is 40 for all labels
    /// made here; callers set outline or shadow on the result.
    /// </summary>
    private static Text Label(RectTransform parent, string name, string value, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var t = Panel(parent, name, anchor, anchor, new(0.5f), pos, size).GameObject.AddComponent<Text>();
        t.Value = value;
        t.FontSize = 40;
        return t;
    }
}

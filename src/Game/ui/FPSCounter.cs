using System.Globalization;
using System.Text;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>
/// The frame-time counter while <see cref="GameSettings.showFPS"/> is set: the smoothed frame time in
/// milliseconds and its frame rate, in a strip across the top of the screen 2 % of its height tall.
/// </summary>
public class FPSCounter : Behaviour
{
    public const string Format = "{0:0.0} ms ({1:0.} fps)";
    private const int TextCapacity = 4096;
    private static readonly CompositeFormat Composite = CompositeFormat.Parse(Format);

    /// <summary>The label; its object is shown only while the counter is on.</summary>
    public Text? label;

    /// <summary>Smoothed frame time in seconds.</summary>
    [NoClone] public float deltaTime;

    [NoClone] private readonly Dictionary<long, string> texts = new();

    protected override void Update()
    {
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
    }

    protected override void LateUpdate()
    {
        if (label == null) return;
        bool on = DesignData.Settings.showFPS;
        var go = label.GameObject;
        if (go.ActiveSelf != on) go.SetActive(on);
        if (!on) return;
        Place(label);
        label.Value = TextFor(deltaTime);
    }

    /// <summary>The counter's text for a frame time in seconds, as the format gives it.</summary>
    public string TextFor(float seconds)
    {
        float ms = seconds * 1000f;
        float fps = seconds > 0f ? 1f / seconds : 0f;
        long key = float.IsFinite(fps) && fps < 1e6f
            ? (long)MathF.Round(ms * 10f, MidpointRounding.AwayFromZero) << 24 | (long)MathF.Round(fps, MidpointRounding.AwayFromZero)
            : -1;
        if (key >= 0 && texts.TryGetValue(key, out var text)) return text;
        text = string.Format(CultureInfo.InvariantCulture, Composite, ms, fps);
        if (key >= 0 && texts.Count < TextCapacity) texts[key] = text;
        return text;
    }

    // A strip along the top, its height and font 2 % of the screen's height in whole pixels.
    private static void Place(Text label)
    {
        var rt = label.RectTransform;
        var canvas = label.GetComponentInParent<Canvas>();
        float scale = canvas != null ? canvas.ScaleFactor : 1f;
        float px = MathF.Floor(Screen.Height * 0.02f);
        float units = px / MathF.Max(1e-3f, scale);
        rt.AnchorMin = new System.Numerics.Vector2(0f, 1f);
        rt.AnchorMax = new System.Numerics.Vector2(1f, 1f);
        rt.Pivot = new System.Numerics.Vector2(0.5f, 1f);
        rt.AnchoredPosition = System.Numerics.Vector2.Zero;
        rt.SizeDelta = new System.Numerics.Vector2(0f, units);
        label.FontSize = units;
        label.Alignment = TextAlign.UpperLeft;
        label.Color = new Color(0f, 0f, 0.5f, 1f);
    }
}

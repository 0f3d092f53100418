using System.Globalization;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>
/// The full settings: volumes, the sound and vibration switches, language, the window, frame time and gentler
/// motion. It lies over whatever page is open without closing it, so closing it goes back there as it was.
/// Every choice is saved and applied the moment it is made.
/// </summary>
public sealed class SettingsPage : Behaviour
{
    public Slider? musicVolume;
    public Slider? soundVolume;

    // Switches: each has an "On" and an "Off" child, one of them shown.
    public GameObject? fullscreenSwitch;
    public GameObject? vsyncSwitch;
    public GameObject? frameTimeSwitch;
    public GameObject? reduceMotionSwitch;

    // Choice rows: each child is named after its value and shows its "Selected" child while chosen.
    public Transform? languageChoices;
    public Transform? sizeChoices;
    public Transform? qualityChoices;

    /// <summary>The remap panel hosted in <see cref="keyBindingsHost"/> when its template is shipped; otherwise the row stays hidden.</summary>
    public string keyBindingsPanel = "";
    public GameObject? keyBindingsRow;
    public GameObject? keyBindingsOverlay;
    public Transform? keyBindingsHost;

    [NoClone] private Action? closed;
    [NoClone] private bool hostedTried;
    [NoClone] private Action<float>? onMusic, onSound;
    [NoClone] private bool shownFullscreen;

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Shows the page; <paramref name="onClosed"/> runs once when it closes.</summary>
    public void Open(Action? onClosed = null)
    {
        closed = onClosed;
        GameObject.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        if (keyBindingsOverlay != null) keyBindingsOverlay.SetActive(false);
        GameObject.SetActive(false);
        var c = closed;
        closed = null;
        c?.Invoke();
    }

    protected override void Awake()
    {
        onMusic = v => PlayerSettings.MusicVolume = v;
        onSound = v => PlayerSettings.SoundVolume = v;
        musicVolume?.OnValueChanged.AddListener(onMusic);
        soundVolume?.OnValueChanged.AddListener(onSound);
    }

    protected override void OnDestroy()
    {
        if (onMusic != null) musicVolume?.OnValueChanged.RemoveListener(onMusic);
        if (onSound != null) soundVolume?.OnValueChanged.RemoveListener(onSound);
    }

    protected override void OnEnable()
    {
        HostKeyBindings();
        Refresh();
    }

    /// <summary>Every control shows the saved value.</summary>
    public void Refresh()
    {
        musicVolume?.SetValueWithoutNotify(PlayerSettings.MusicVolume);
        soundVolume?.SetValueWithoutNotify(PlayerSettings.SoundVolume);
        var window = GameWindowSlot.Current;
        shownFullscreen = window.Fullscreen;
        ShowSwitch(fullscreenSwitch, shownFullscreen);
        ShowSwitch(vsyncSwitch, window.Vsync);
        ShowSwitch(frameTimeSwitch, PlayerSettings.ShowFrameTime);
        ShowSwitch(reduceMotionSwitch, PlayerSettings.ReduceMotion);
        ShowChoice(languageChoices, CurrentLanguage);
        ShowChoice(sizeChoices, SizeName(window.Width, window.Height));
        ShowChoice(qualityChoices, window.Quality);
    }

    // The window's own key (F11) may switch fullscreen while the page is open.
    protected override void Update()
    {
        if (GameWindowSlot.Current.Fullscreen != shownFullscreen) Refresh();
        // The hosted panel may close itself (its own close button, Esc): the overlay goes with it.
        if (keyBindingsOverlay != null && keyBindingsOverlay.ActiveSelf && keyBindingsHost != null
            && keyBindingsHost.ChildCount > 0 && !keyBindingsHost.GetChild(0).GameObject.ActiveSelf)
            keyBindingsOverlay.SetActive(false);
    }

    public void OnCloseButton() => Close();

    public void OnFullscreen()
    {
        var window = GameWindowSlot.Current;
        window.Fullscreen = !window.Fullscreen;
        Refresh();
    }

    public void OnVsync()
    {
        var window = GameWindowSlot.Current;
        window.Vsync = !window.Vsync;
        Refresh();
    }

    public void OnFrameTime()
    {
        bool on = !PlayerSettings.ShowFrameTime;
        PlayerSettings.ShowFrameTime = on;
        DesignData.Settings.showFPS = on;
        Refresh();
    }

    public void OnReduceMotion()
    {
        PlayerSettings.ReduceMotion = !PlayerSettings.ReduceMotion;
        Refresh();
    }

    /// <summary>"zh" or "en": saved, then the texts on screen are asked to follow.</summary>
    public void OnLanguage(string code)
    {
        if (code != "zh" && code != "en") return;
        bool changed = PlayerSettings.Language != code;
        PlayerSettings.Language = code;
        Refresh();
        if (changed) UIManager.Instance?.RefreshLanguage(code);
    }

    /// <summary>A size preset such as "540x960".</summary>
    public void OnWindowSize(string preset)
    {
        if (!TryParseSize(preset, out int w, out int h)) return;
        GameWindowSlot.Current.SetSize(w, h);
        Refresh();
    }

    public void OnQuality(string quality)
    {
        if (quality != "high" && quality != "low") return;
        GameWindowSlot.Current.Quality = quality;
        Refresh();
    }

    public void OnKeyBindingsButton()
    {
        if (keyBindingsOverlay == null || keyBindingsHost == null || keyBindingsHost.ChildCount == 0) return;
        keyBindingsHost.GetChild(0).GameObject.SetActive(true);
        keyBindingsOverlay.SetActive(true);
    }

    public void OnKeyBindingsBack()
    {
        if (keyBindingsOverlay != null) keyBindingsOverlay.SetActive(false);
    }

    // The language shown as chosen before the player picked one: Chinese, the game's own.
    private static string CurrentLanguage => PlayerSettings.Language is "en" ? "en" : "zh";

    private void HostKeyBindings()
    {
        if (hostedTried) return;
        hostedTried = true;
        bool hosted = keyBindingsHost != null && keyBindingsPanel.Length > 0 && Content.Exists(keyBindingsPanel)
            && Templates.Instantiate(keyBindingsPanel, keyBindingsHost) != null;
        if (keyBindingsRow != null) keyBindingsRow.SetActive(hosted);
    }

    internal static string SizeName(int w, int h) => w.ToString(CultureInfo.InvariantCulture) + "x" + h.ToString(CultureInfo.InvariantCulture);

    internal static bool TryParseSize(string text, out int w, out int h)
    {
        w = h = 0;
        int x = text.IndexOf('x');
        return x > 0 && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out w)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out h) && w > 0 && h > 0;
    }

    private static void ShowSwitch(GameObject? sw, bool on)
    {
        if (sw == null) return;
        var t = sw.Transform;
        t.Find("On")?.GameObject.SetActive(on);
        t.Find("Off")?.GameObject.SetActive(!on);
    }

    private static void ShowChoice(Transform? row, string chosen)
    {
        if (row == null) return;
        for (int i = 0; i < row.ChildCount; i++)
        {
            var c = row.GetChild(i);
            c.Find("Selected")?.GameObject.SetActive(c.GameObject.Name == chosen);
        }
    }
}

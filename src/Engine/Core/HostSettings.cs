using Skyrail.Engine.UI;

namespace Skyrail.Engine;

/// <summary>
/// What the program sets up once and a fresh host keeps: content folders, screen, platform, paths, the
/// sound device and the text measurer. Everything else a host owns starts anew.
/// </summary>
internal sealed class HostSettings
{
    internal string? contentRoot;
    internal string? contentOverlay;
    internal int screenWidth = 540;
    internal int screenHeight = 960;
    internal float screenDpi = 96f;
    internal bool fullScreen;
    internal bool isHeadless = true;
    internal bool debugTools;
    internal RuntimePlatform platform = RuntimePlatform.Android;
    internal string version = "1.0.0";
    internal string persistentDataPath = "";
    internal IAudioBackend audioBackend = new NullAudioBackend();
    internal ITextMeasurer textMeasurer = new EstimatedTextMeasurer();
    internal Func<string, System.Numerics.Vector2>? textureSize;
    internal Func<string, string>? textTranslator;
    internal int textVersion;
    internal PrefsStore prefs = new();

    internal HostSettings Copy() => (HostSettings)MemberwiseClone();
}

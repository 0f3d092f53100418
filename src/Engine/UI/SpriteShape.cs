namespace Skyrail.Engine.UI;

/// <summary>Procedural sprites the UI can draw without image files.</summary>
public enum SpriteShape
{
    Rect,
    RoundedRect,
    Circle,
    Ring,
    /// <summary>Vertical gradient from Color (top) to Color2 (bottom).</summary>
    Gradient,
    Star,
    Heart,
    Diamond,
    Coin,
    Check,
    Cross,
    ArrowRight,
    ArrowLeft,
    Play,
    Gear,
    Lock,
    Gift,
    SoundOn,
    SoundOff,
    Vibration,
    Hand,
    /// <summary>A texture from content, by path (Texture field).</summary>
    Texture,
}

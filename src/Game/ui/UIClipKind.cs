namespace Skyrail.Game.UI;

/// <summary>The motions a <see cref="UIClip"/> can play.</summary>
public enum UIClipKind
{
    /// <summary>A quick swell and settle (counters that just changed).</summary>
    Pulse,
    /// <summary>Grows from nothing with an overshoot (buttons and panels appearing).</summary>
    PopIn,
    /// <summary>Fades in from transparent.</summary>
    FadeIn,
    /// <summary>Rises and fades out (floating "+N" texts).</summary>
    FloatUp,
    /// <summary>Keeps bobbing up and down (calls to action).</summary>
    Bounce,
    /// <summary>Keeps swelling gently (the main button).</summary>
    Breathe,
    /// <summary>Drops in from above with a bounce (result banners).</summary>
    DropIn,
}

/*
 * Checks Color arithmetic and the ColorUtility conversions to and from HTML strings. Parsing is
 * driven by a table of accepted forms and a list of malformed ones, and a round trip ties it to
 * the formatter. Most comparisons are exact, so the expected channels are written as byte / 255,
 * the value a parsed hex pair must give.
 */
using Xunit;
namespace Skyrail.Engine.Tests;

public class ColorTests
{
    /// <summary>
    /// Short forms double each digit, so the 8 in "#0f08" means 0x88, or 136 / 255. Without alpha
    /// digits the colour is opaque. Names ignore case, and grey is 0.5 and not 128 / 255.
    /// </summary>
    public static TheoryData<string, float, float, float, float> ValidHtml => new()
    {
        { "#F00", 1f, 0f, 0f, 1f },
        { "#0f08", 0f, 1f, 0f, 0x88 / 255f },
        { "#ff8000", 1f, 0x80 / 255f, 0f, 1f },
        { "#00FF0080", 0f, 1f, 0f, 0x80 / 255f },
        { "#000000", 0f, 0f, 0f, 1f },
        { "red", 1f, 0f, 0f, 1f },
        { "White", 1f, 1f, 1f, 1f },
        { "GREY", 0.5f, 0.5f, 0.5f, 1f },
        { "gray", 0.5f, 0.5f, 0.5f, 1f },
        { "cyan", 0f, 1f, 1f, 1f },
        { "magenta", 1f, 0f, 1f, 1f },
        { "yellow", 1f, 1f, 0f, 1f },
        { "clear", 0f, 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(ValidHtml))]
    public void TryParseHtmlString_AcceptsHexAndNames(string html, float r, float g, float b, float a)
    {
        Assert.True(ColorUtility.TryParseHtmlString(html, out Color c));
        Assert.Equal(new Color(r, g, b, a), c);
    }

    /// <summary>
    /// Digit counts other than 3, 4, 6 and 8 fail, as do a missing #, a non-hex digit, an unknown
    /// name and stray spaces, which are not trimmed.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#12")]
    [InlineData("#12345")]
    [InlineData("#1234567")]
    [InlineData("#123456789")]
    [InlineData("#GG0000")]
    [InlineData("FF0000")]
    [InlineData(" #FF0000")]
    [InlineData("#FF0000 ")]
    [InlineData("purple")]
    [InlineData("re d")]
    public void TryParseHtmlString_RejectsMalformed(string? html)
    {
        Assert.False(ColorUtility.TryParseHtmlString(html, out Color c));
        // A failed parse must still leave the out value at its default and not half filled.
        Assert.Equal(default, c);
    }

    [Fact]
    public void HtmlString_RoundTrips()
    {
        // Each channel is a whole number of 255ths, so formatting loses nothing and the colour
        // read back can be equal exactly.
        var c = new Color(1f, 0x33 / 255f, 0x80 / 255f, 0x40 / 255f);
        string html = ColorUtility.ToHtmlStringRGBA(c);
        Assert.Equal("FF338040", html);
        // The formatter leaves out the #, and the parser refuses hex digits without it.
        Assert.True(ColorUtility.TryParseHtmlString("#" + html, out Color back));
        Assert.Equal(c, back);
        Assert.Equal("FF3380", ColorUtility.ToHtmlStringRGB(c));
    }

    [Fact]
    public void Lerp_ClampsAndLandsExactlyOnEnds()
    {
        var from = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        var to = new Color(0.7f, 0.9f, 0.15f, 1f);
        // Compared without tolerance: a plain from + (to - from) * t can miss the end by a
        // rounding error.
        Assert.Equal(to, Color.Lerp(from, to, 1f));
        Assert.Equal(to, Color.Lerp(from, to, 7f));
        Assert.Equal(from, Color.Lerp(from, to, -1f));
        Color mid = Color.Lerp(Color.Black, Color.White, 0.5f);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), mid);
    }

    [Fact]
    public void Operators_WorkPerChannel()
    {
        // Scaling includes alpha, and the sum below is not clamped: two opaque colours add up to
        // alpha 2.
        Assert.Equal(new Color(0.5f, 0f, 0f, 0.5f), Color.Red * 0.5f);
        Assert.Equal(new Color(0.5f, 0f, 0f, 0.5f), 0.5f * Color.Red);
        Assert.Equal(new Color(1f, 1f, 0f, 2f), Color.Red + Color.Green);
        Assert.Equal(Color.Red, Color.Yellow * Color.Red);
        Assert.True(Color.Gray == Color.Grey);
        Assert.True(Color.Red != Color.Blue);
        // The constructor with three arguments sets alpha to 1, and equal colours must hash alike.
        Assert.Equal(Color.White.GetHashCode(), new Color(1f, 1f, 1f).GetHashCode());
        Assert.Equal(0.25f, Color.White.WithAlpha(0.25f).a);
    }
}

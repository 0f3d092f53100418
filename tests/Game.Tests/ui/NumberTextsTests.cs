/*
 * Checks that NumberTexts gives culture-independent digits and hands back the same string for a
 * repeated number, also once more numbers were asked for than it keeps.
 */
namespace Skyrail.Game.Tests.UI;

public class NumberTextsTests
{
    /// <summary>
    /// Plus puts its sign before the plain text without looking at the value, so -3 gives "+-3".
    /// </summary>
    [Theory]
    [InlineData(0, "0", "+0")]
    [InlineData(7, "7", "+7")]
    [InlineData(12345, "12345", "+12345")]
    [InlineData(-3, "-3", "+-3")]
    public void Texts_AreInvariantDigits_AndTheSameObjectEachTime(int n, string plain, string plus)
    {
        var texts = new NumberTexts();
        Assert.Equal(plain, texts.Of(n));
        Assert.Equal(plus, texts.Plus(n));
        Assert.Same(texts.Of(n), texts.Of(n));
        Assert.Same(texts.Plus(n), texts.Plus(n));
    }

    [Fact]
    public void PastItsCapacity_TextsAreStillRight_AndTheKeptOnesStayKept()
    {
        var texts = new NumberTexts();
        var first = texts.Of(0);
        for (int i = 0; i < NumberTexts.Capacity + 10; i++) Assert.Equal(i.ToString(System.Globalization.CultureInfo.InvariantCulture), texts.Of(i));
        // Going past the capacity must not push out a text kept earlier.
        Assert.Same(first, texts.Of(0));
        Assert.Equal("5000", texts.Of(5000));
    }
}

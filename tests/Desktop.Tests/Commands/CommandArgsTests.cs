/*
 * Checks the parser shared by the commands, which sorts raw words into positionals, valued options
 * and flags according to the two name lists it is given. Typed getters such as GetInt and GetSize
 * then convert the stored text.
 */
using Skyrail.Desktop.Commands;

namespace Skyrail.Desktop.Tests.Commands;

public sealed class CommandArgsTests
{
    private static readonly string[] Valued = { "out", "frames", "size" };
    private static readonly string[] Flags = { "fast" };

    [Fact]
    public void ReadsValuesFlagsAndPositionalsInAnyOrder()
    {
        // A value may follow its option as the next word or after an equals sign.
        var a = CommandArgs.Parse(new[] { "render", "--out", "p.png", "--fast", "--frames=12", "--size", "90x160" }, Valued, Flags);
        Assert.Equal(new[] { "render" }, a.Positional);
        Assert.Equal("p.png", a.Get("out"));
        Assert.True(a.Has("fast"));
        Assert.Equal(12, a.GetInt("frames", 60, 1, 100));
        Assert.Equal((90, 160), a.GetSize("size", 1, 1));
        // An absent option yields the caller's fallback, here 7.
        Assert.Equal(7, CommandArgs.Parse(Array.Empty<string>(), Valued, Flags).GetInt("frames", 7, 1, 100));
    }

    [Theory]
    [InlineData("0x960")]
    [InlineData("540x")]
    [InlineData("540x960x2")]
    [InlineData("99999x960")]
    [InlineData("-540x960")]
    public void RejectsBadSizes(string size)
    {
        // Parse stands outside the assertion because it accepts any text; the size is judged in
        // GetSize.
        var a = CommandArgs.Parse(new[] { "--size", size }, Valued, Flags);
        Assert.Throws<UsageException>(() => a.GetSize("size", 540, 960));
    }

    [Fact]
    public void RejectsAFlagWithAValue() =>
        Assert.Throws<UsageException>(() => CommandArgs.Parse(new[] { "--fast=1" }, Valued, Flags));
}

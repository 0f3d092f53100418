/*
 * Runs the content check command on patched copies of the store settings and looks for the
 * expected complaint in its output. GameTestEnv.Patch swaps one piece of JSON text in the overlay,
 * then Check runs the command on that overlay and returns its lines.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Design;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// Content.Overlay is static.
/// </summary>
[Collection("Game")]
public class StoreSettingsCheckTests
{
    private static string[] Check(GameTestEnv env)
    {
        using var output = new StringWriter();
        ContentCheckCommand.Run(["--content-overlay", env.Overlay], output);
        // Sets the overlay again after the command, so that whatever follows in the test still
        // reads this environment's content.
        Content.Overlay = env.Overlay;
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    /// <summary>
    /// Characters and poles share one set of names with the saved keys, so a skin may not be called
    /// SoftCurrency, nor a pole Robot. Each row must match text present in the shipped JSON;
    /// renaming a skin there means updating its row.
    /// </summary>
    [Theory]
    [InlineData("\"characterName\": \"Skater\"", "\"characterName\": \"SoftCurrency\"", "character name \"SoftCurrency\" is a saved key")]
    [InlineData("\"characterName\": \"Ghost\"", "\"characterName\": \"Ach_Runner\"", "character name \"Ach_Runner\" is a saved key")]
    [InlineData("\"characterName\": \"Robot\"", "\"characterName\": \"Ninja\"", "character name \"Ninja\" is used twice")]
    [InlineData("\"characterName\": \"Knight\"", "\"characterName\": \"Runner\"", "character name \"Runner\" is used twice")]
    [InlineData("\"poleName\": \"IcePole\"", "\"poleName\": \"Robot\"", "pole name \"Robot\" is also a character's name")]
    [InlineData("\"poleName\": \"IcePole\"", "\"poleName\": \"LastPause\"", "pole name \"LastPause\" is a saved key")]
    [InlineData("\"characterName\": \"Skater\"", "\"characterName\": \"\"", "a character has no name")]
    [InlineData("\"unlockCharacterCoins\": 500", "\"unlockCharacterCoins\": -500", "unlockCharacterCoins -500: a skin's price must be above 0")]
    [InlineData("\"unlockCharacterCoins\": 500", "\"unlockCharacterCoins\": 0", "unlockCharacterCoins 0: a skin's price must be above 0")]
    public void CollidingNamesAndFreePrices_AreRefused(string from, string to, string message)
    {
        using var env = new GameTestEnv();
        env.Patch("Settings/StoreSettings", from, to);
        var lines = Check(env);
        Assert.Contains(lines, l => l.StartsWith("Settings/StoreSettings.json:", StringComparison.Ordinal) && l.Contains(message, StringComparison.Ordinal));
    }

    /// <summary>
    /// The unpatched content goes through the same command. A line counts against it when it
    /// contains both a quoted name and the word "collide"; other output is ignored.
    /// </summary>
    [Fact]
    public void ShippedNames_Pass()
    {
        using var env = new GameTestEnv();
        Assert.DoesNotContain(Check(env), l => l.Contains("name \"", StringComparison.Ordinal) && l.Contains("collide", StringComparison.Ordinal));
    }
}

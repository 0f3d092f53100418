/*
 * Shows both sides of the range rules: the checker reports a refused value with its line, and the
 * loader logs the same line and carries on with the default. The main test patches a shipped file,
 * runs ContentChecker, then starts a log capture and reads the value through DesignAssets or
 * DesignData. The rest cover files refused as a whole, where loading yields null or booting an
 * AutoplaySession throws CohortUnavailableException instead of playing another cohort.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Design;

/// <summary>Values that cannot work: the checker names them with file:line, the loader falls back to the default.</summary>
public class DesignRangeRulesTests
{
    private const string Game = "Settings/GameSettings";
    private const string Main = "Settings/Cohorts/mainCohort";
    private const string Levels = "Settings/LevelSettings/MainLevels";

    // file, shipped text, broken text, text on the line the problem names (null: the broken text), the value as read after loading, its default
    public static TheoryData<string, string, string, string?, Func<object>, object> Broken => new()
    {
        { Game, "\"gameSpeed\": 1", "\"gameSpeed\": 0", null, () => DesignData.Settings.gameSpeed, 1f },
        { Game, "\"gameSpeed\": 1", "\"gameSpeed\": -1", null, () => DesignData.Settings.gameSpeed, 1f },
        { Game, "\"gameSpeed\": 1", "\"gameSpeed\": 1e308", null, () => DesignData.Settings.gameSpeed, 1f },
        { Game, "\"gameSpeed\": 1", "\"gameSpeed\": 1e309", null, () => DesignData.Settings.gameSpeed, 1f },
        { Game, "\"gameSpeed\": 1", "\"gameSpeed\": 1e-320", null, () => DesignData.Settings.gameSpeed, 1f },
        { Main, "\"gravity\": [\n      0,\n      -30,", "\"gravity\": [\n      0,\n      1e308,", null, () => Cohort().gameplay.gravity, new Vector3(0f, -30f, 0f) },
        { Main, "\"gravity\": [\n      0,\n      -30,", "\"gravity\": [\n      0,\n      -1e309,", null, () => Cohort().gameplay.gravity, new Vector3(0f, -30f, 0f) },
        { Main, "\"mainPageTabIndex\": 1", "\"mainPageTabIndex\": 0", null, () => Cohort().uiSettings.mainPageTabIndex, 1 },
        { Main, "\"winPageDelay\": 2.0", "\"winPageDelay\": -1", null, () => Cohort().finish.winPageDelay, 0f },
        { Main, "\"gameoverPageDelay\": 1.5", "\"gameoverPageDelay\": 1e309", null, () => Cohort().finish.gameoverPageDelay, 0f },
        { Main, "[\n      100,\n      150,\n      200,\n      300,\n      500\n    ]", "[]", "\"UseChestCollect\"", () => Cohort().metaFeaturesSettings.UseChestCollect, false },
        { Levels, "\"baseLength\": 3", "\"baseLength\": 2000000000", null, () => Level().lengthSettings[0].baseLength, 0 },
        { Levels, "\"baseLength\": 3,\n    \"lengthModifier\": 1,", "\"baseLength\": 3,\n    \"lengthModifier\": -2000000000,", "\"lengthModifier\": -2000000000", () => Level().lengthSettings[0].lengthModifier, 0 },
    };

    /// <summary>
    /// Loads straight by path, so the result does not depend on which cohort the game has selected.
    /// </summary>
    private static CohortDesign Cohort() => DesignAssets.Load<CohortDesign>(Main)!;
    private static LevelDesign Level() => DesignAssets.Load<LevelDesignSo>(Levels)!.levelDesign;

    [Theory]
    [MemberData(nameof(Broken))]
    public void TheCheckerNamesTheLine_TheLoaderFallsBackWithOneErrorLine(string file, string from, string to, string? at, Func<object> read, object fallback)
    {
        using var env = new GameTestEnv();
        env.Patch(file, from, to);
        var patched = File.ReadAllText(Content.ResolveFile(file)!);
        int line = 1 + patched[..patched.IndexOf(at ?? to, StringComparison.Ordinal)].Count(c => c == '\n');
        var checker = new ContentChecker();
        checker.CheckAll();
        var problem = Assert.Single(checker.Problems);
        Assert.StartsWith($"{file}.json:{line}: ", problem);

        // Starts only after the checker has finished, so the single error counted below comes from
        // the loader.
        using var log = Log.Capture();
        Assert.Equal(fallback, read());
        var error = Assert.Single(log.Errors);
        Assert.StartsWith($"{file}.json:{line}: ", error);
        // Nearly every row reports a default; the emptied chest list instead switches the feature
        // off.
        Assert.Matches("the default .* applies|switched off", error);
    }

    [Fact]
    public void TheShippedContentHoldsNoRefusedValue()
    {
        using var env = new GameTestEnv();
        using var log = Log.Capture();
        // The asset type is known only at run time, so the generic Load is closed over it by
        // reflection. Looking it up by name requires a single public Load method; an overload
        // would make GetMethod throw.
        foreach (var path in Content.List("Settings"))
            if (ContentChecker.KindOf(path) is { } kind)
                typeof(DesignAssets).GetMethod(nameof(DesignAssets.Load))!.MakeGenericMethod(kind).Invoke(null, [path]);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Broken JSON, an array and a bare number: the last two parse, but neither is the object a
    /// cohort needs.
    /// </summary>
    [Theory]
    [InlineData("{ \"core\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("42")]
    public void ACohortThatCannotBeLoaded_StopsTheToolsWithAMessage_TheCauseAtErrorLevel(string text)
    {
        using var env = new GameTestEnv();
        env.Write(Main, text);
        using var log = Log.Capture();
        using var session = new AutoplaySession(new IdleBot(), () => env.Host.Step(), seed: 1);
        // With no cohort named, the boot ends up at mainCohort. The exception names the cohort,
        // while the file and line are found only in the log.
        var e = Assert.Throws<CohortUnavailableException>(() => session.Boot(null));
        Assert.Contains("mainCohort", e.Message);
        Assert.Contains(log.Errors, l => l.StartsWith("Settings/Cohorts/mainCohort.json:1: ", StringComparison.Ordinal));
    }

    [Fact]
    public void ANamedCohortThatCannotBeLoaded_IsNotSwappedForAnother()
    {
        using var env = new GameTestEnv();
        env.Write("Settings/Cohorts/landingCohort", "{ \"core\": ");
        using var session = new AutoplaySession(new IdleBot(), () => env.Host.Step(), seed: 1);
        var e = Assert.Throws<CohortUnavailableException>(() => session.Boot("landingCohort"));
        // The message tells which cohort would have stepped in; throwing keeps a tool from
        // reporting results for a cohort nobody asked for.
        Assert.Contains("\"mainCohort\" would be played instead", e.Message);
    }

    [Fact]
    public void AContentFilePastTheLimit_IsRefusedInOneLine()
    {
        using var env = new GameTestEnv();
        var file = Path.Combine(env.Overlay, "Settings/Cohorts/landingCohort.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // One byte past the limit is the smallest size to be refused. The inner using closes the
        // file before Load opens it.
        using (var f = File.Create(file)) f.SetLength(Content.MaxFileBytes + 1);
        using var log = Log.Capture();
        Assert.Null(DesignAssets.Load<CohortDesign>("Settings/Cohorts/landingCohort"));
        var error = Assert.Single(log.Errors);
        // The message spells the limit out, so a change to Content.MaxFileBytes needs a change
        // here as well.
        Assert.Contains("past the limit of 8 MB", error);
    }
}

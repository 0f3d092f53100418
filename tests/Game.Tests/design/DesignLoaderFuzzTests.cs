/*
 * Damages valid JSON at random with CsCheck and feeds it to the loading code at three depths:
 * parser, binder and range rules alone, a cohort loaded through the overlay, and the remote file
 * read by the desktop SDK. Damaged chains one to several calls of Damage, each of which picks a
 * single fault. No assertion is needed for exceptions, since one thrown inside Sample fails the
 * test. The others check that the values kept pass the rules and that a missing cohort is
 * explained in the log.
 */
using System.Text.RegularExpressions;
using CsCheck;
using Skyrail.Desktop;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Design;

/// <summary>
/// Shipped design files and a remote file, damaged at random (extreme numbers, wrong kinds, cuts, stray
/// characters): no input makes the loader throw, and what it keeps always lies within the range rules.
/// </summary>
public partial class DesignLoaderFuzzTests
{
    /// <summary>
    /// Paths must be known to ContentChecker.KindOf, because the first test uses its result without
    /// a null check.
    /// </summary>
    private static readonly string[] Files =
    [
        "Settings/GameSettings", "Settings/Cohorts/mainCohort", "Settings/Cohorts/lavaBridgeCohort",
        "Settings/LevelSettings/MainLevels", "Settings/StoreSettings", "Settings/CameraSettings", "Settings/ArtSettings",
    ];

    /// <summary>
    /// Picked around the limits of the number types: 1e308 fits a double but not a float, 1e309
    /// fits neither, 1e-320 becomes 0 as a float, and -2147483649 is one below the smallest 32-bit
    /// integer.
    /// </summary>
    private static readonly string[] Numbers =
        ["0", "-1", "-0", "1e308", "-1e308", "1e309", "-1e309", "2000000000", "-2147483649", "4294967296", "1e-320", "0.5", "123456789012345678901234567890"];

    private static readonly string[] Values =
        ["[]", "{}", "\"x\"", "null", "true", "[[[[[[[[1]]]]]]]]", "{\"a\": 1}", "\"../../etc/passwd\"", "[1e309, -1e309]"];

    /// <summary>
    /// The configuration classes in this text match the type list in the last test; a class added
    /// here is checked only once its type is added there too.
    /// </summary>
    private const string Remote = """
        {
          "cohort": "landingCohort",
          "GlobalConfig": { "remoteSettingsActivated": true, "cohortName": "lavaBridgeCohort", "GemMultiplier": 7 },
          "Mechanics": { "moveSensitivity": 0.8, "poleEatSpeed": 2, "feverQuantityNeeded": 9 },
          "UISettings": { "levelWinPageTabIndex": 2, "storePageTabIndex": 1, "levelWinShowContinueButtonDelay": 1.5 },
          "RemotePowerStoreConfig": { "enablePowerStartPole": true, "poleStartScale": [5, 6], "poleStartupgradeCost": [100, 200] },
          "FeverConfig": { "UseFever": true, "FeverDuration": 12 },
          "FlightModeConfig": { "AllowedGames": 2, "AdSeconds": 4 }
        }
        """;

    /// <summary>
    /// Also matches digits inside names and strings, so the 1 in "FinishType1" can be replaced as
    /// well.
    /// </summary>
    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][+-]?\d+)?")]
    private static partial Regex NumberToken();

    /// <summary>
    /// The string alternative matches property names too, so a key can become an array or null and
    /// leave the text unparsable.
    /// </summary>
    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][+-]?\d+)?|""[^""\\]*""|\btrue\b|\bfalse\b|\bnull\b")]
    private static partial Regex ValueToken();

    // One damage: a number made extreme, a value of the wrong kind, a cut, or a stray character.
    private static Gen<string> Damage(string text)
    {
        var numbers = NumberToken().Matches(text);
        var values = ValueToken().Matches(text);
        // The guards keep the index range from becoming 0 to -1 when the text has no number or
        // value left, for instance after a cut at 0. Such a pick falls through to the last arm,
        // which works even on empty text. Both bounds are inclusive, so a cut at text.Length
        // changes nothing.
        return Gen.Int[0, 3].SelectMany(kind => kind switch
        {
            0 when numbers.Count > 0 => Gen.Select(Gen.Int[0, numbers.Count - 1], Gen.Int[0, Numbers.Length - 1], (i, n) => Splice(text, numbers[i], Numbers[n])),
            1 when values.Count > 0 => Gen.Select(Gen.Int[0, values.Count - 1], Gen.Int[0, Values.Length - 1], (i, v) => Splice(text, values[i], Values[v])),
            2 => Gen.Int[0, text.Length].Select(at => text[..at]),
            _ => Gen.Select(Gen.Int[0, text.Length], Gen.Char["{}[],:\"0e-\\"], (at, c) => text.Insert(at, c.ToString())),
        });
    }

    private static Gen<string> Damaged(string text, int most) =>
        Gen.Int[1, most].SelectMany(n =>
        {
            var g = Gen.Const(text);
            // SelectMany hands each damage the text left by the one before, so the tokens are
            // matched anew and their positions stay valid.
            for (int i = 0; i < n; i++) g = g.SelectMany(Damage);
            return g;
        });

    private static string Splice(string text, Match m, string with) => text[..m.Index] + with + text[(m.Index + m.Length)..];

    [Fact]
    public void ParseBindAndRules_NeverThrow_AndLeaveOnlyValuesWithinTheRules()
    {
        foreach (var file in Files)
        {
            var kind = ContentChecker.KindOf(file)!;
            var shipped = File.ReadAllText(Path.Combine(GameTestEnv.RepoContent, file + ".json"));
            Damaged(shipped, 4).Sample(text =>
            {
                var root = DesignJson.Parse(text, out _, out _);
                // Damage may leave no object at all, which is a legitimate outcome and ends the
                // sample.
                if (root == null || root.Kind != DesignNodeKind.Object) return; // the loader refuses the file
                var problems = new List<DesignProblem>();
                var asset = DesignBinder.Bind(kind, root, problems, strict: false, kind.Name)!;
                // The first pass replaces refused values and the second must find nothing more,
                // which proves that the replacements themselves satisfy the rules.
                DesignRangeRules.Enforce(asset, root, problems);
                var again = new List<DesignProblem>();
                DesignRangeRules.Enforce(asset, root, again);
                Assert.Empty(again);
            }, iter: 2000);
        }
    }

    [Fact]
    public void DamagedOverlays_NeverStopTheCohortFromLoading_OrLevelsFromBeingSized()
    {
        foreach (var file in new[] { "Settings/Cohorts/mainCohort", "Settings/LevelSettings/MainLevels", "Settings/GameSettings" })
        {
            Damaged(File.ReadAllText(Path.Combine(GameTestEnv.RepoContent, file + ".json")), 3).Sample(text =>
            {
                // A new environment for each sample keeps one damaged overlay from affecting the
                // next. The samples share static state such as DesignData and the log, so they run
                // on one thread.
                using var env = new GameTestEnv();
                env.Write(file, text);
                using var log = Log.Capture();
                DesignData.CohortSettings.LoadCohort("");
                var c = DesignData.LoadedCohort;
                Assert.True(c != null || log.Errors.Any(e => e.StartsWith("Loaded Cohort: none (", StringComparison.Ordinal)), "no cohort and no reason given");
                // Checked before the early return, because the game speed has to be usable even
                // when no cohort could be loaded.
                Assert.InRange(DesignData.Settings.gameSpeed, 1e-6f, 10f);
                if (c == null) return;
                Assert.True(float.IsFinite(c.gameplay.gravity.Y));
                for (int level = 0; level < 40; level++)
                    if (c.GetLevelLengthSettings(level) is { } s) Assert.InRange(LayerDistribution.DrawLength(s), -1000, 2000);
            }, iter: 150, threads: 1);
        }
    }

    [Fact]
    public void DamagedRemoteFiles_NeverThrow_AndDeliverOnlyValuesWithinTheRules()
    {
        using var env = new GameTestEnv();
        var path = Path.Combine(env.Overlay, "remote-config.json");
        Damaged(Remote, 4).Sample(text =>
        {
            // All samples write to this same path, so running them in parallel would mix up their
            // texts.
            File.WriteAllText(path, text);
            var sdk = new DesktopPublisherSdk(path);
            foreach (var type in new[] { typeof(GlobalConfig), typeof(Mechanics), typeof(UISettings), typeof(RemotePowerStoreConfig), typeof(FeverConfig), typeof(FlightModeConfig) })
            {
                // A class that the damaged text no longer delivers yields null and has nothing to
                // check.
                if (sdk.GetRemoteItem(type) is not { } item) continue;
                var again = new List<DesignProblem>();
                // Judges the delivered object alone, without a JSON tree, as no line numbers are
                // needed here.
                DesignRangeRules.Enforce(item.Value, null, again);
                Assert.Empty(again);
            }
        }, iter: 1500, threads: 1);
    }
}

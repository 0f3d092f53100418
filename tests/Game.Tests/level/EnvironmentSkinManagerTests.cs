/*
 * Tests how EnvironmentSkinManager picks a skin for a level and remembers it. LoadSkin compares
 * the level with the one saved in PlayerPrefs: a new level gets a new choice, the same level keeps
 * its skin. Since the memory lives in PlayerPrefs, a second manager under the same HeadlessHost
 * stands for a restarted app.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Levels;

public class EnvironmentSkinManagerTests
{
    private static readonly Dictionary<string, EnvironmentDesign> Skins = new[] { "Meadow", "Canyon", "Glacier", "Night", "Debug" }
        .ToDictionary(n => n, n => new EnvironmentDesign { environtmentName = n, isDebugSkin = n == "Debug" });

    /// <summary>
    /// Unknown names resolve to Meadow, and each applied skin's name goes into the optional list.
    /// </summary>
    private static EnvironmentSkinManager Manager(List<string>? applied = null)
        => new(name => Skins.TryGetValue(name, out var s) ? s : Skins["Meadow"], s => applied?.Add(s.environtmentName));

    private static LevelSkin Cycle => new() { enableCycleSkins = true, levelSkins = ["Meadow", "Canyon", "Glacier"] };
    private static LevelSkin Boss => new() { enableCycleSkins = true, levelSkins = ["Night"] };

    private static LevelLoadedInfo Info(int index, bool boss = false) => new() { levelIndex = index, isBossLevel = boss };

    /// <summary>
    /// Level 7 differs from the saved 6, so the index goes from 2 to 3. It is stored unwrapped, and
    /// 3 modulo 3 skins picks entry 0, Meadow.
    /// </summary>
    [Fact]
    public void CycleMode_SavedIndexTwo_NextNewLevelWrapsToTheFirstSkinAndStoresThree()
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetInt(EnvironmentSkinManager.SkinIndexKey, 2);
        PlayerPrefs.SetInt(EnvironmentSkinManager.SkinLevelKey, 6);
        var m = Manager();
        m.LoadSkin(Info(7), false, Cycle, Boss);
        Assert.Equal("Meadow", m.environmentSkin!.environtmentName);
        Assert.Equal(3, PlayerPrefs.GetInt(EnvironmentSkinManager.SkinIndexKey));
        Assert.Equal(7, PlayerPrefs.GetInt(EnvironmentSkinManager.SkinLevelKey));
    }

    /// <summary>
    /// With cycling off the choice is random, so a fresh draw on reload could change it; repeating
    /// the load makes that hard to miss.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReloadingTheSameLevel_KeepsItsSkin_AlsoAcrossARestart(bool cycle)
    {
        using var host = new HeadlessHost(seed: 9);
        var skins = new LevelSkin { enableCycleSkins = cycle, levelSkins = ["Meadow", "Canyon", "Glacier"] };
        var first = Manager();
        first.LoadSkin(Info(3), false, skins, Boss);
        string chosen = first.environmentSkin!.environtmentName;
        for (int i = 0; i < 5; i++)
        {
            first.LoadSkin(Info(3), false, skins, Boss);
            Assert.Equal(chosen, first.environmentSkin!.environtmentName);
        }
        // A fresh manager reads the stored choice, as after an app restart.
        var restarted = Manager();
        restarted.LoadSkin(Info(3), false, skins, Boss);
        Assert.Equal(chosen, restarted.environmentSkin!.environtmentName);
    }

    [Fact]
    public void CycleMode_AdvancesPerNewLevel_BossLevelsUseTheBossListAndShareTheIndex()
    {
        using var host = new HeadlessHost();
        var m = Manager();
        var names = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            m.LoadSkin(Info(i, boss: i == 4), false, Cycle, Boss);
            names.Add(m.environmentSkin!.environtmentName);
        }
        // The index is raised before use, so level 0 gets entry 1, Canyon. The boss at level 4
        // raises it to 5 and takes Night, the one boss skin. Level 5 then has 6 modulo 3, Meadow;
        // had the boss not counted, it would be Glacier.
        Assert.Equal(["Canyon", "Glacier", "Meadow", "Canyon", "Night", "Meadow"], names);
    }

    [Fact]
    public void DebugSkin_StaysOverLoads_AndFogIsAppliedEveryLoad()
    {
        using var host = new HeadlessHost();
        var applied = new List<string>();
        var m = Manager(applied);
        m.LoadSkin(Info(0), false, Cycle, Boss);
        m.SetDebugSkin("Debug");
        m.LoadSkin(Info(0), true, Cycle, Boss);
        m.LoadSkin(Info(1), false, Cycle, Boss);
        Assert.Equal("Debug", m.environmentSkin!.environtmentName);
        // Three entries for three LoadSkin calls: reloading level 0 applies the skin again, and
        // the debug skin outlasts the move to level 1.
        Assert.Equal(["Canyon", "Debug", "Debug"], applied);
    }
}

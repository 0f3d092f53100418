using Skyrail.Engine;

namespace Skyrail.Game.Tests.Services;

public class FlightModeTests
{
    private sealed class Network(bool up) : INetworkReachability
    {
        public bool IsReachable { get; set; } = up;
    }

    private static FlightModeController Controller(GameTestEnv env, FlightModeConfig config)
    {
        env.Sdk.Set(config);
        var c = Templates.Instantiate(GameScenes.FlightModeTemplate)!.GetComponent<FlightModeController>()!;
        env.Sdk.FinishInit();
        env.Host.Step();
        return c;
    }

    [Theory]
    [InlineData(true, 1, false, 1, true)]    // past the allowed games, offline: blocked
    [InlineData(true, 1, true, 1, false)]    // online: starts
    [InlineData(true, 1, false, 0, false)]   // first game: starts
    [InlineData(false, 1, false, 5, false)]  // gate off
    [InlineData(true, 3, false, 2, false)]
    public void Gate_BlocksOnlyOfflinePastTheAllowedGames(bool enabled, int allowed, bool online, int games, bool blocked)
    {
        using var env = new GameTestEnv();
        NetworkReachability.Source = new Network(online);
        PlayerPrefs.SetInt(ZVAnalytics.GameCountKey, games);
        var c = Controller(env, new FlightModeConfig { FlightModeEnabled = enabled, AllowedGames = allowed, PopUpText = "断网了" });
        bool started = false;
        c.TryStartGame(() => started = true);
        Assert.Equal(!blocked, started);
        Assert.Equal(blocked, c.PopUpBlocker!.ActiveSelf);
        Assert.Equal(blocked, env.Sdk.Reports.Contains("custom offline_mode_popup Game_count=" + games));
        Assert.Equal("断网了", c.popUpText!.Value);
    }

    [Fact]
    public void BeforeTheConfigurationArrives_EveryStartGoesThrough()
    {
        using var env = new GameTestEnv();
        NetworkReachability.Source = new Network(false);
        PlayerPrefs.SetInt(ZVAnalytics.GameCountKey, 10);
        env.Sdk.Set(new FlightModeConfig { FlightModeEnabled = true });
        var c = Templates.Instantiate(GameScenes.FlightModeTemplate)!.GetComponent<FlightModeController>()!;
        bool started = false;
        c.TryStartGame(() => started = true);
        Assert.True(started);
        // Without the SDK's notification the configuration is read after three seconds.
        env.Host.RunSeconds(3.1f);
        c.TryStartGame(() => started = false);
        Assert.True(started);
        Assert.True(c.PopUpBlocker!.ActiveSelf);
    }

    [Fact]
    public void FakeAd_CountsDownEverySecond_ThenOffersClose_AndCloseRunsTheCallback()
    {
        using var env = new GameTestEnv();
        var c = Controller(env, new FlightModeConfig { AdSeconds = 5 });
        Assert.Equal(3, c.videos.Count);
        bool done = false;
        c.ShowAds(() => done = true);
        Assert.StartsWith("custom fs_fake_shown Ad_Name=FakeAd", env.Sdk.Reports[^1], StringComparison.Ordinal);
        var seen = new List<(string Text, float At)>();
        float start = Time.UnscaledTime;
        env.Host.RunUntil(() =>
        {
            if (c.counterObject!.ActiveSelf && (seen.Count == 0 || seen[^1].Text != c.counterText!.Value)) seen.Add((c.counterText!.Value, Time.UnscaledTime - start));
            return c.closeButton!.ActiveSelf;
        }, 60 * 8);
        Assert.Equal(new[] { "5", "4", "3", "2", "1" }, seen.Select(s => s.Text));
        for (int i = 1; i < seen.Count; i++) Assert.InRange(seen[i].At - seen[i - 1].At, 0.98f, 1.04f);
        Assert.False(c.counterObject!.ActiveSelf);
        Assert.True(c.VideoImage!.ActiveSelf);
        Assert.False(done);

        c.CloseAd();
        Assert.True(done);
        Assert.False(c.videoParent!.ActiveSelf);
        Assert.StartsWith("custom fs_fake_finished Ad_Name=" + c.lastAdShown, env.Sdk.Reports[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutFakeAds_NoScenesAreLoaded_AndShowAdsCompletesAtOnce()
    {
        using var env = new GameTestEnv();
        var c = Controller(env, new FlightModeConfig { UseFakeAd = false });
        Assert.Empty(c.videos);
        bool done = false;
        c.ShowAds(() => done = true);
        Assert.True(done);
    }
}

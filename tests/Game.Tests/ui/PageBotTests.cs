using Skyrail.Engine;

namespace Skyrail.Game.Tests.UI;

public class PageBotTests
{
    /// <summary>Runs frames with the bot, ending each run after a second with the next outcome; returns once the outcomes are used up and the main page is back.</summary>
    private static void Play(GameSceneEnv g, PageBot bot, Queue<string> outcomes, List<string> lines, bool revivable = false)
    {
        // Each start (or revive) ends a second later with the next outcome.
        float runStarted = -1f;
        int starts = 0;
        ActionsController.Instance.gameStateEvents.onLevelStart += () =>
        {
            starts++;
            runStarted = Time.GameTime;
        };
        for (int frame = 0; frame < 60 * 120; frame++)
        {
            bot.BeforeFrame();
            g.Host.Step();
            var page = g.UI.currentPage;
            if (runStarted >= 0f && Time.GameTime - runStarted > 1f && outcomes.Count > 0)
            {
                runStarted = -1f;
                var outcome = outcomes.Dequeue();
                lines.Add(outcome + " at " + SavedData.Instance.CurrentLevelIndex);
                if (outcome == "win") ActionsController.Instance.gameStateEvents.SendOnLevelWin();
                else
                {
                    ActionsController.Instance.gameStateEvents.SendOnLevelDie(DieType.Fall);
                    GameSceneEnv.SetReviveData(revivable);
                }
            }
            if (outcomes.Count == 0 && page is MainPage && lines.Count > 0 && frame > 0 && !lines[^1].StartsWith("main", StringComparison.Ordinal)) lines.Add("main " + SavedData.Instance.CurrentLevelIndex + " starts " + starts);
            if (outcomes.Count == 0 && lines.Count > 0 && lines[^1].StartsWith("main", StringComparison.Ordinal)) return;
        }
        Assert.Fail("the bot got stuck on " + g.UI.currentPage?.GameObject.Name);
    }

    [Fact]
    public void Bot_WinsThroughTheWinPage_AndRetriesAfterADeath()
    {
        using var g = new GameSceneEnv(levelIndex: 0);
        var bot = new PageBot(revive: false);
        bot.Attach(g.UI);
        var lines = new List<string>();
        Play(g, bot, new Queue<string>(new[] { "win", "die", "win" }), lines);
        Assert.Equal(new[] { "win at 0", "die at 1", "win at 1", "main 2 starts 3" }, lines);
        Assert.Equal(3, g.Ads.Interstitials); // continue after each win, and the retry
        Assert.Equal(new[] { "MainPage", "InGamePage", "WinPage", "MainPage", "InGamePage", "GameOverPage", "MainPage", "InGamePage", "WinPage", "MainPage" },
            bot.Pages);
    }

    [Fact]
    public void Bot_RevivesOncePerLevel_WhenAsked_AndTheRunGoesOn()
    {
        using var g = new GameSceneEnv(levelIndex: 0);
        var bot = new PageBot(revive: true);
        bot.Attach(g.UI);
        var lines = new List<string>();
        Play(g, bot, new Queue<string>(new[] { "die", "die", "win" }), lines, revivable: true);
        Assert.Equal(new[] { "die at 0", "die at 0", "win at 0", "main 1 starts 3" }, lines);
        Assert.Equal(1, g.Ads.RewardedVideos);
        Assert.Contains(bot.Ads, a => a.Placement == "rv_revive" && a.Answer == "complete");
    }

    [Fact]
    public void Bot_AfterABossLevel_TakesTheBalloonsBeforeGoingOn()
    {
        using var g = new GameSceneEnv(levelIndex: 4);
        SavedData.Instance.hasShowTryUsePage = true;
        SavedData.Instance.SoftCurrency = 0;
        var bot = new PageBot(revive: false);
        bot.Attach(g.UI);
        var lines = new List<string>();
        Play(g, bot, new Queue<string>(new[] { "win" }), lines);
        // Videos pay here, so the balloon page opens a second time by its open-again video.
        Assert.Equal(new[] { "MainPage", "InGamePage", "WinPage", "CollectBallonsPage", "CollectBallonsPage", "MainPage" }, bot.Pages);
        Assert.Equal(5, SavedData.Instance.CurrentLevelIndex);
        // Videos pay here, so the bot opens the balloons again once: twice three balloons' coins, each one of the
        // cohort's amounts.
        Assert.Single(g.Points, p => p.StartsWith("reopen_present", StringComparison.Ordinal));
        Assert.InRange(SavedData.Instance.SoftCurrency, 6 * 50, 6 * 300);
    }
}

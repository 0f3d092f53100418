/*
 * Checks what ZVAnalytics sends and where: custom events go to an IAnalyticsSink, while level
 * starts and ends reach the SDK as reports. Sink records the custom events in order, so tests read
 * the newest ones from the end of the list. Tests call the Track methods or raise game events, and
 * expect game_count and, within a level, level_number to be filled in for them.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Services;

public class AnalyticsTests
{
    private sealed class Sink : IAnalyticsSink
    {
        public List<(string Name, Dictionary<string, object> Params)> Events { get; } = new();
        /// <summary>
        /// Copies the parameters, so later changes to the dictionary passed in cannot alter what
        /// was recorded.
        /// </summary>
        public void Deliver(string eventName, IReadOnlyDictionary<string, object> parameters) => Events.Add((eventName, new Dictionary<string, object>(parameters)));
    }

    [Fact]
    public void CustomEvents_CarryGameCount_AndTheLevelNumberOnlyWithAGameManager()
    {
        using var env = new GameTestEnv();
        var sink = new Sink();
        ZVAnalytics.Sink = sink;
        PlayerPrefs.SetInt(ZVAnalytics.GameCountKey, 7);
        ZVAnalytics.TrackCustomEvent("Load_End", null);
        // The whole dictionary is compared, so a level_number without a game manager would fail.
        // Null parameters are accepted.
        Assert.Equal(new Dictionary<string, object> { ["game_count"] = 7 }, sink.Events[0].Params);
    }

    [Fact]
    public void LevelLife_GoesToTheSdk_AndUnlocks_TrackPurchaseThenUnlockWithTheSameValues()
    {
        using var scene = new GameSceneEnv(levelIndex: 2);
        var sink = new Sink();
        ZVAnalytics.Sink = sink;
        var s = ActionsController.Instance.gameStateEvents;
        s.SendOnLevelStart();
        RunView.Scoring.currentScore = 12;
        s.SendOnLevelDie(DieType.Fall);
        s.SendOnLevelWin();
        // Level index 2 is reported as level 3.
        Assert.Equal(new[] { "start 3", "end False 12 3 Fall", "end True 12 3" }, scene.Env.Sdk.Reports);

        // The caller's 99 must lose to the real level number.
        ZVAnalytics.TrackCustomEvent("skin_select", new Dictionary<string, object> { ["level_number"] = 99, ["new_skin"] = "Ninja" });
        Assert.Equal(3, sink.Events[^1].Params["level_number"]);

        SavedData.Instance.SoftCurrency = 250;
        ZVAnalytics.TrackUnlockCharacter("Runner", "Ninja", 300f, "light_skin_shop");
        var (purchase, unlocked) = (sink.Events[^2], sink.Events[^1]);
        Assert.Equal(("skin_purchase", "skin_unlocked"), (purchase.Name, unlocked.Name));
        Assert.Equal(300f, purchase.Params["skin_price"]);
        // The balance is reported as it stands, not as 250 - 300, so a caller has to take the
        // price off before this call.
        Assert.Equal(250, purchase.Params["coins_after_purchase"]);
        foreach (var k in new[] { "previous_skin", "new_skin", "skin_price", "coins_after_purchase", "level_number", "game_count" })
            Assert.Equal(purchase.Params[k], unlocked.Params[k]);
        Assert.Equal("light_skin_shop", unlocked.Params["unlocking_way"]);

        ActionsController.Instance.gameplayEvents.SendOnPageButtonPressed("Sound");
        s.SendOnCohortChanged("landingCohort");
        Assert.Equal(new object[] { "Sound", "landingCohort" }, new[] { sink.Events[^2].Params["ButtonName"], sink.Events[^1].Params["CohortName"] });
    }
}

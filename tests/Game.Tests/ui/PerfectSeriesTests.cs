/*
 * Checks how quick scores build up a series that ends in a "perfect" text. A UIPerfectAnimCounter
 * listens to player score events and counts them as long as each follows the last within the
 * cohort's pace; on reaching the set count it spawns the prefab and starts again from zero. The
 * template and cohort are put in place before the counter is created.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Tests.UI;

public class PerfectSeriesTests
{
    [Fact]
    public void Three_quick_scores_show_one_perfect_text_and_a_pause_only_ends_the_series()
    {
        using var env = new GameTestEnv();
        env.Write("Templates/TestPerfect", """
        { "name": "Perfect", "components": [ { "type": "UIPerfectAnim" }, { "type": "EffectAnimation", "duration": 0.5 } ] }
        """);
        DesignData.ReferencesSettings.uIPerfectAnimPrefab.path = "Templates/TestPerfect";
        // Three scores at most 0.5 seconds apart make a series: the 0.2 second waits below keep it
        // alive, the 1 second wait breaks it.
        var cohort = new CohortDesign { artDesign = new ArtDesign { perfectTextAnimPace = 0.5f, perfectTextCount = 3 } };
        DesignData.CohortSettings.loadedCohort = cohort;
        var counter = new GameObject("InGame").AddComponent<UIPerfectAnimCounter>();
        var play = ActionsController.Instance.gameplayEvents;
        int Shown() => GameObject.FindObjectsOfType<UIPerfectAnim>().Length;

        play.SendOnPlayerScore(1);
        env.Host.RunSeconds(0.2f);
        play.SendOnPlayerScore(1);
        env.Host.RunSeconds(0.2f);
        Assert.Equal(0, Shown());
        play.SendOnPlayerScore(1);
        // The text appears and the count returns to zero within the event call itself, with no
        // frame stepped between.
        Assert.Equal(1, Shown());
        Assert.Equal(0, counter.count);

        play.SendOnPlayerScore(1); // a new series starts at 1
        Assert.Equal(1, counter.count);
        env.Host.RunSeconds(1f);   // the text is gone after its clip
        Assert.Equal(0, Shown());
        play.SendOnPlayerScore(1); // too late: ends the series, is not counted
        Assert.Equal(0, counter.count);
        play.SendOnPlayerScore(1);
        Assert.Equal(1, counter.count);
    }
}

/*
 * Checks the daily wheel at two depths: the weighted draw is counted over many draws, and the
 * panel is played in the game scene by pressing UI paths and running simulated time. A scene test
 * calls Open, presses Free or Adv to start a turn, then runs the clock until the wheel has
 * stopped. Land does that last part and also dismisses the reward card, so it has to follow a
 * press that really started a turn. Results are read back from SavedData, PlayerPrefs and the
 * recorded points, which the scene and the test share. Day changes are made by moving the
 * environment's clock and then calling AppManager's Init.
 */
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Tests.Meta;

public class DailyWheelTests
{
    /// <summary>
    /// Both paths also serve as prefixes: tests append child names such as /Card/Free or /RedPoint,
    /// so renaming a node in the scene breaks the lookups here.
    /// </summary>
    private const string Panel = "UIRoot/MainPage/WheelPage";
    private const string Button = "UIRoot/MainPage/Tabs/BonusLevelTab/Left/Wheel";

    /// <summary>
    /// Goes through the singleton on each read, so a value kept in a local is a snapshot to compare
    /// with a later read.
    /// </summary>
    private static int Coins => SavedData.Instance.SoftCurrency;

    /// <summary>
    /// Asserts that the panel came up, so a test that goes on from here fails at the opening and
    /// not at some later press.
    /// </summary>
    private static UIDailyWheel Open(GameSceneEnv g)
    {
        g.Press(Button);
        Assert.True(g.Shown(Panel));
        return g.Find<UIDailyWheel>();
    }

    /// <summary>
    /// The name is relative to the panel's Card node. The null-forgiving mark only silences the
    /// compiler: a node without a Button surfaces as a null reference where the result is used.
    /// </summary>
    private static Button Btn(GameSceneEnv g, string name) => g.Object(Panel + "/Card/" + name).GetComponent<Button>()!;

    // Lets the wheel turn out and closes the reward card.
    private static void Land(GameSceneEnv g)
    {
        // Just past the end of a turn, which is still running at 1.5 s and over by 3.2 s in the
        // free-spin test. The reward card has to be up before its Ok can be pressed.
        g.Host.RunSeconds(3.2f);
        Assert.False(g.Find<UIDailyWheel>().Spinning);
        g.Press(Panel + "/GetMoney/Card/Ok");
    }

    [Fact]
    public void Segments_TakeTheirShareOfTheDraws_WithTheShippedWeights()
    {
        // The weights add up to 50 + 40 + 30 + 20 + 10 + 5 = 155 and draws are counted from 1, so
        // running d from 1 to 155 visits each draw once and the hit counts must equal the weights
        // exactly, with no tolerance.
        var segments = new List<WheelSegment>();
        foreach (int w in new[] { 50, 40, 30, 20, 10, 5 }) segments.Add(new WheelSegment { weight = w });
        var exact = new int[6];
        for (int d = 1; d <= 155; d++) exact[WheelDraw.Segment(segments, d)]++;
        Assert.Equal(new[] { 50, 40, 30, 20, 10, 5 }, exact);
        // A wheel whose weight is set past the segments' total gives the first segment for the rest.
        Assert.Equal(0, WheelDraw.Segment(segments, 200));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void Spins_LandByWeight_OverManySeededDraws(int seed)
    {
        using var g = new GameSceneEnv();
        var wheel = g.Find<UIDailyWheel>();
        // Seeded after the scene is built and right before the loop, so the sequence depends on
        // the seed and the draws, not on random numbers taken during startup.
        Engine.Random.InitState(seed);
        // 200 times 155, which makes the expected counts whole numbers: 10,000, 8,000, 6,000,
        // 4,000, 2,000 and 1,000.
        const int n = 31_000;
        var counts = new int[6];
        var turns = new HashSet<int>();
        for (int i = 0; i < n; i++)
        {
            int index = wheel.Draw(out float target);
            counts[index]++;
            var seg = DesignData.DailyRewards.wheelSegments[index];
            // The target angle is the segment's own place plus whole turns, so removing that place
            // and dividing by 360 leaves the number of turns. With a place of 60, a target of 1500
            // gives (1500 - 60) / 360 = 4. Rounding absorbs float error.
            turns.Add((int)MathF.Round((target - seg.extraDegrees) / 360f));
        }
        int[] weights = { 50, 40, 30, 20, 10, 5 };
        for (int i = 0; i < 6; i++)
        {
            // Mean and spread of a binomial count. For weight 50 the mean is 10,000 and sigma
            // about 82.3, so counts from roughly 9,589 to 10,411 pass; for weight 5 the range is
            // about 1,000 plus or minus 156.
            double p = weights[i] / 155.0, mean = n * p, sigma = Math.Sqrt(n * p * (1 - p));
            Assert.InRange(counts[i], mean - 5 * sigma, mean + 5 * sigma);
        }
        // The set must match in full: 3, 4 and 5 turns all have to turn up, and no other number
        // may.
        Assert.Equal(new[] { 3, 4, 5 }, turns.Order());
    }

    [Fact]
    public void FreeSpin_TurnsThreeSecondsFromSixtyDegrees_ThenPaysTheSegmentItShows()
    {
        using var g = new GameSceneEnv();
        var wheel = Open(g);
        // Parks the wheel away from 60 degrees, so reading 60 after the press proves that a spin
        // resets its starting angle.
        wheel.wheel!.LocalRotationZ = 200f;
        g.Press(Panel + "/Card/Free");
        Assert.True(wheel.Spinning);
        Assert.Equal(60f, wheel.wheel.LocalRotationZ, 0.01f);
        Assert.False(Btn(g, "CloseX").Interactable);
        g.Press(Button); // the panel stays over the main page; closing mid-turn is refused
        wheel.ClosePanel();
        Assert.True(g.Shown(Panel));

        float before = wheel.wheel.LocalRotationZ;
        g.Host.RunSeconds(1.5f);
        Assert.True(wheel.Spinning);
        Assert.NotEqual(before, wheel.wheel.LocalRotationZ);
        // Half-way through, the balance is untouched: the credit comes when the turn ends, or at
        // shutdown as the next test shows.
        Assert.Equal(0, Coins);
        // 1.5 + 1.7 = 3.2 s in total, a little beyond the three-second turn.
        g.Host.RunSeconds(1.7f);
        Assert.False(wheel.Spinning);

        // Where it stopped is the segment it paid: angle mod 360 is that segment's place.
        var segments = DesignData.DailyRewards.wheelSegments;
        // The paid segment is found by the caption on the reward card. FindIndex gives the first
        // match, or -1 when no label matches, hence the check before it is used as an index.
        int landed = segments.FindIndex(s => s.label == wheel.rewordMoney!.Value);
        Assert.True(landed >= 0);
        Assert.Equal(segments[landed].coins, Coins);
        // The C# remainder keeps the sign of its left side, so 360 is added and the remainder
        // taken again: -30 becomes 330, and 1500 becomes 60.
        float angle = ((wheel.wheel.LocalRotationZ % 360f) + 360f) % 360f;
        // The second condition covers the wrap at a full circle: a stop at 359.95 for a segment
        // placed at 0 differs by 359.95 but is only 0.05 degrees away.
        Assert.True(MathF.Abs(angle - segments[landed].extraDegrees) < 0.1f || MathF.Abs(angle - segments[landed].extraDegrees) > 359.9f, $"stopped at {angle}");
        Assert.True(g.Shown(Panel + "/GetMoney"));
        Assert.Contains("DailyWheelFree 0", g.Points);
    }

    [Fact]
    public void QuittingMidTurn_StillPaysWhatTheSpinDrew()
    {
        using var g = new GameSceneEnv();
        var wheel = Open(g);
        g.Press(Panel + "/Card/Free");
        g.Host.RunSeconds(1f);
        Assert.True(wheel.Spinning);
        g.Host.Engine.Shutdown();
        // Read from PlayerPrefs and not from SavedData, so the used spin and its coins must have
        // reached storage by shutdown. The draw is random here, so the amount of whichever segment
        // came up is accepted.
        Assert.Equal(1, PlayerPrefs.GetInt("KQIsDailyWheel"));
        Assert.Contains(PlayerPrefs.GetInt("SoftCurrency"), DesignData.DailyRewards.wheelSegments.Select(s => s.coins));
    }

    [Fact]
    public void SegmentThree_ShowsItsCaption_AndCreditsItsCoins()
    {
        using var g = new GameSceneEnv();
        var wheel = Open(g);
        // Label and coins are separate fields of a segment: the card shows the text X3000 while
        // the balance grows by 800, so neither can be worked out from the other.
        wheel.GetReward(3);
        Assert.Equal("X3000", wheel.rewordMoney!.Value);
        Assert.Equal(800, Coins);
        // Segments run from 0 to 5, so 6 is one past the end and must leave the balance alone.
        wheel.GetReward(6);
        Assert.Equal(800, Coins);
    }

    [Fact]
    public void ADay_HasOneFreeSpin_AndFiveVideoSpins_ThenTomorrow()
    {
        using var g = new GameSceneEnv();
        Open(g);
        g.Press(Panel + "/Card/Free");
        Land(g);
        Assert.False(g.Shown(Panel + "/Card/Free"));
        for (int i = 0; i < 5; i++)
        {
            // The caption ("draw once more") is checked before each press, so the button must
            // still offer a spin after four videos and change to "come back tomorrow" after the
            // fifth.
            Assert.Equal("再抽一次", g.Object(Panel + "/Card/Adv/Caption").GetComponent<Text>()!.Value);
            int before = Coins;
            g.Press(Panel + "/Card/Adv");
            // One step for the scripted video's answer to arrive and start the turn before Land
            // counts its seconds.
            g.Host.Step();
            Land(g);
            Assert.True(Coins > before);
        }
        Assert.Equal(5, g.Ads.RewardedVideos);
        Assert.Equal("明日再来", g.Object(Panel + "/Card/Adv/Caption").GetComponent<Text>()!.Value);
        Assert.False(Btn(g, "Adv").Interactable);
        g.Find<UIDailyWheel>().AdvWheelRun(); // even called directly: no sixth video
        Assert.Equal(5, g.Ads.RewardedVideos);

        g.Press(Panel + "/Card/CloseX");
        Assert.False(g.Shown(Button + "/RedPoint"));
        // The clock moves before Init, because Init compares the current day with the stored one
        // to decide on the reset.
        g.Env.Clock.Now = g.Env.Clock.Now.AddDays(1);
        AppManager.Instance.Init();
        Open(g);
        Assert.True(g.Shown(Panel + "/Card/Free"));
    }

    [Fact]
    public void AFailedVideo_UsesUpItsChance_PaysNothing_AndLocksTheButtonUntilTheNextOpening()
    {
        using var g = new GameSceneEnv(ScriptedAdsProxy.AnswerMode.Fail);
        // Marks the free spin as used before the panel opens, so that the video button is the one
        // on offer.
        PlayerPrefs.SetInt("KQIsDailyWheel", 1);
        var wheel = Open(g);
        g.Press(Panel + "/Card/Adv");
        // Longer than a whole turn: a spin started by mistake would have landed and paid by the
        // time the balance is checked.
        g.Host.RunSeconds(3.5f);
        Assert.False(wheel.Spinning);
        Assert.Equal(0, Coins);
        Assert.Equal(1, PlayerPrefs.GetInt("KQAdvWheelNumber"));
        Assert.False(Btn(g, "Adv").Interactable);
        g.Press(Panel + "/Card/CloseX");
        Open(g);
        Assert.True(Btn(g, "Adv").Interactable);
    }

    [Fact]
    public void ClockSetBack_GivesNoExtraFreeSpin_NorVideoSpins()
    {
        using var g = new GameSceneEnv();
        var today = g.Env.Clock.Now;
        PlayerPrefs.SetInt("KQIsDailyWheel", 1);
        PlayerPrefs.SetInt("KQAdvWheelNumber", 5);
        // The last entry brings the clock forward again to the starting day. That catches a reset
        // which stored the earlier date while the clock was back and then took today for a new
        // day.
        foreach (var t in new[] { today.AddDays(-1), today.AddYears(-1), today })
        {
            g.Env.Clock.Now = t;
            AppManager.Instance.Init();
            Assert.Equal(1, PlayerPrefs.GetInt("KQIsDailyWheel"));
            Assert.Equal(5, PlayerPrefs.GetInt("KQAdvWheelNumber"));
        }
    }
}

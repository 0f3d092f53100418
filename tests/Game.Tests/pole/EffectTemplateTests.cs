/*
 * Checks the shipped effect and pickup templates against the design data that points at them. One
 * test loads a cohort and walks a table of effects, building each one that is switched on. The
 * others instantiate a single template, read its components and let simulated time run until it
 * has moved and destroyed itself. Each test opens its own GameTestEnv before it touches design
 * data or templates, and the timed ones advance only through env.Host.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Poles;

public class EffectTemplateTests
{
    [Fact]
    public void Every_pole_score_and_movement_effect_the_main_cohort_turns_on_has_a_template_that_builds()
    {
        // The environment comes first, then the cohort is loaded, because LoadedCohort is read
        // straight after and supplies the on/off flags.
        using var env = new GameTestEnv();
        DesignData.CohortSettings.LoadCohort("mainCohort");
        var c = DesignData.LoadedCohort!;
        var r = DesignData.ReferencesSettings;
        // Each row pairs a design key with its switch and its template. A literal true forces the
        // check whatever the cohort says, while the two rows tied to enableEatingPoleParticles for
        // the pole and its fan, and the one for the rail, stand or fall together. A new effect
        // needs a row here to be covered.
        var wanted = new List<(string key, bool on, TemplateRef template)>
        {
            ("polePrefab", true, r.polePrefab),
            ("scoringTextAnim", c.enable3DScoreAnim, r.scoringTextAnim),
            ("fallDieText", c.adenableFallDieText, r.fallDieText),
            ("uIPerfectAnimPrefab", c.enablePerfectTextAnim, r.uIPerfectAnimPrefab),
            ("poleCollectAnim", c.adEnablePoleCollectAnim, r.poleCollectAnim),
            ("poleCollectParticles", c.adEnablePoleCollectParticles, r.poleCollectParticles),
            ("dieParticles", c.adEnableDieParticles, r.dieParticles),
            ("eatPoleParticles", c.enableEatingPoleParticles, r.eatPoleParticles),
            ("eatPoleFanParticles", c.enableEatingPoleParticles, r.eatPoleFanParticles),
            ("railEatPoleParticles", c.enableEatingPoleParticles, r.railEatPoleParticles),
            ("dieFromEatPoleParticles", c.enableDieParticlesOnEatPole, r.dieFromEatPoleParticles),
            ("visualOnLavaDie", c.enableVisualOnLavaDie, r.visualOnLavaDie),
            ("railSparkParticles", c.adEnableRailSparkParticles, r.railSparkParticles),
            ("losePoleOnRailParticles", c.enableLosePoleRailParticles, r.losePoleOnRailParticles),
            ("fallOnGroundParticles", c.adEnableFallOnGroundParticles, r.fallOnGroundParticles),
            ("groundTrailParticles", c.enableGroundTrailParticles, r.groundTrailParticles),
            ("inAirTrailParticles", c.enableInAirTrailParticles, r.inAirTrailParticles),
            // Not on in the main cohort, but shipped for the cohorts that use them.
            ("speedParticles", true, r.speedParticles),
            ("hitWrongColor", true, r.hitWrongColor),
            ("scoringTextAnim2d", true, r.scoringTextAnim2d),
            ("npcCoin", true, r.npcCoin),
        };
        // Capture starts just before the loop, so the final check on errors concerns the template
        // loads and not the setup above.
        using var log = Log.Capture();
        foreach (var (key, on, template) in wanted.Where(w => w.on))
        {
            // Checked before loading so that an unset reference fails with its key in the message
            // instead of as a bare null.
            Assert.True(template.IsSet, key + " has no template");
            Assert.NotNull(Templates.Load(template.path));
        }
        // A template can come back non-null and still have logged an error on the way, so the log
        // is checked as well.
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_pole_template_is_a_two_unit_pickup_lying_sideways()
    {
        using var env = new GameTestEnv();
        var go = Templates.Instantiate(DesignData.ReferencesSettings.polePrefab.path)!;
        Assert.Equal("Pole", go.Tag);
        var pole = go.GetComponent<Skyrail.Game.Poles.Pole>()!;
        Assert.True(pole.isActivePole);
        Assert.True(go.GetComponent<Collider>()!.IsTrigger);
        Assert.True(go.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(2f, Skyrail.Game.Poles.Pole.GetRealScale(go).Y, 4);
        // Abs accepts a pole lying either way along x; above 0.99 leaves a tilt of about 8 degrees
        // at most.
        Assert.True(MathF.Abs(go.Transform.Up.X) > 0.99f); // its length runs along x
        Assert.NotNull(go.GetComponent<PoleMaterialTempModifier>());
    }

    // Spawners either hand the text to UIScoreAnim or write it into the 3D text themselves.
    [Theory]
    [InlineData("Templates/FX/ScoreText", true)]
    [InlineData("Templates/FX/ScoreText", false)]
    [InlineData("Templates/FX/FallText", false)]
    public void A_floating_text_shows_its_words_rises_then_removes_itself(string template, bool throughInit)
    {
        using var env = new GameTestEnv();
        var go = Templates.Instantiate(template)!;
        // Init sits on the root's UIScoreAnim, whereas the text itself may be on a child, hence
        // the search through children in the other branch.
        if (throughInit) go.GetComponent<UIScoreAnim>()!.Init("+6");
        else go.GetComponentInChildren<TextMesh>()!.Text = "+6";
        Assert.Equal("+6", go.GetComponentInChildren<TextMesh>()!.Text);
        env.Host.RunSeconds(0.5f);
        Assert.True(go.Transform.LocalPosition.Y > 0.1f); // it rises
        // Adds to the half second above, so the text must be gone 1.5 seconds after it was
        // spawned.
        env.Host.RunSeconds(1f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void The_runner_coin_counts_for_the_player_flies_up_and_goes()
    {
        using var env = new GameTestEnv();
        var go = Templates.Instantiate(DesignData.ReferencesSettings.npcCoin.path)!;
        var hits = new List<(Transform coin, bool uiAnim, bool attached)>();
        // Kept in a variable because the same delegate must be given to -= below; a second lambda
        // would not match and the handler would stay subscribed.
        Action<Transform, bool, bool> rec = (t, ui, att) => hits.Add((t, ui, att));
        ActionsController.Instance.gameplayEvents.onPlayerHitCoin += rec;
        go.GetComponent<CoinObject>()!.PlayCollectAnim(true);
        ActionsController.Instance.gameplayEvents.onPlayerHitCoin -= rec;
        var hit = Assert.Single(hits);
        Assert.Equal("Visual", hit.coin.Name);
        Assert.False(hit.uiAnim);
        Assert.True(hit.attached);
        env.Host.RunSeconds(0.3f);
        // The Visual child is measured, not the root, since it is the transform the event
        // reported.
        Assert.True(go.Transform.Find("Visual")!.Position.Y > 1.5f);
        // Together with the 0.3 seconds above this allows 0.9 seconds for the coin to remove
        // itself.
        env.Host.RunSeconds(0.6f);
        Assert.True(go.IsDestroyed);
    }
}

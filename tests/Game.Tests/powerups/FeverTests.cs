/*
 * Covers fever from the filling of its gauge to its end, with its effects on the camera and on
 * nearby scenery. Each test drives a PowerUpWorld: Collect sends piece events that fill the gauge,
 * Run advances the virtual clock, and FeverEvents records each start and end. Run times are chosen
 * just short of and just past a limit, so a test pins down when fever ends and not merely that it
 * does. The player's state matters throughout, because fever time counts down only while it is
 * Playing.
 */
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Tests.PowerUps;

public class FeverTests
{
    [Fact]
    public void GaugeFever_LastsTheInvincibilityDurationOfPlay_AndAPauseFreezesIt()
    {
        using var p = new PowerUpWorld(needed: 10, duration: 5f);
        // Nine of the ten pieces leave the gauge one short, so the next piece alone must start
        // fever.
        p.Collect(9);
        Assert.False(p.Fever.IsActive);
        p.Collect(1);
        Assert.True(p.Fever.IsActive);
        Assert.Equal(new[] { true }, p.FeverEvents);

        p.Run(2f);
        p.W.Pc.state = PlayerState.AfterPlaying;
        p.Run(3f);
        Assert.True(p.Fever.IsActive);
        // Two of the five seconds were played, leaving 3 / 5 = 0.6. The three seconds in
        // AfterPlaying must not lower it.
        Assert.InRange(p.Fever.Progress, 0.58f, 0.62f);
        p.W.Pc.state = PlayerState.Playing;
        // Play time reaches 2 + 2.9 = 4.9 seconds here, and 5.05 after the next run, just past the
        // duration of 5.
        p.Run(2.9f);
        Assert.True(p.Fever.IsActive);
        p.Run(0.15f);
        Assert.False(p.Fever.IsActive);
        Assert.Equal(new[] { true, false }, p.FeverEvents);
        Assert.Equal(0f, p.Fever.Progress);
    }

    [Fact]
    public void PiecesCollectedDuringFever_DoNotRefillTheGauge()
    {
        using var p = new PowerUpWorld(needed: 4, duration: 4f);
        p.Collect(4);
        p.Run(2f);
        float before = p.Fever.Progress;
        p.Collect(3);
        Assert.Equal(before, p.Fever.Progress);
        p.Run(2.1f);
        Assert.False(p.Fever.IsActive);
        // Counts only the true entries, so the false sent when fever ended does not matter. A
        // second true would mean the three extra pieces had started another fever.
        Assert.Single(p.FeverEvents, true);
    }

    public static TheoryData<string> NoGaugeCases => new() { "boss", "startPowerUp", "feverOff" };

    [Theory]
    [MemberData(nameof(NoGaugeCases))]
    public void TheGaugeNeverFills_OnBossLevels_WithTheStartBoostCohort_OrWithFeverOff(string why)
    {
        using var p = new PowerUpWorld(needed: 3);
        if (why == "boss") p.W.Info.isBossLevel = true;
        if (why == "startPowerUp") p.Cohort.mechanics.useStartPowerUp = true;
        if (why == "feverOff") p.Cohort.mechanics.useFever = false;
        // Ten pieces are more than three times the amount needed, so an empty gauge can only come
        // from the setting under test.
        p.Collect(10);
        Assert.Equal(0f, p.Fever.Progress);
        Assert.Empty(p.FeverEvents);
    }

    [Fact]
    public void ManualFever_AFullGaugeWaitsUntilTaken_AndAReleaseTakesItWhenTheButtonShows()
    {
        using var p = new PowerUpWorld(needed: 3);
        p.Cohort.mechanics.useManualFever = true;
        p.Cohort.mechanics.useReleaseFever = true;
        // The page exists before the gauge fills and its dock starts inactive, so the button
        // showing later is the page's answer to the full gauge.
        var page = Page(start: false);
        p.Collect(3);
        Assert.Equal(1, p.ReadyEvents);
        Assert.False(p.Fever.IsActive);
        Assert.True(page.FeverButtonShown);
        p.Run(1f);
        // A full gauge that waits to be taken does not drain while time passes in play.
        Assert.Equal(1f, p.Fever.Progress);
        ActionsController.Instance.gameplayEvents.SendOnRelease();
        Assert.True(p.Fever.IsActive);
        Assert.False(page.FeverButtonShown);
        // Another lift of the finger with nothing waiting starts nothing.
        ActionsController.Instance.gameplayEvents.SendOnRelease();
        Assert.Single(p.FeverEvents);
    }

    [Fact]
    public void TimedFever_LastsItsOwnDuration_WhateverTheGaugeShows()
    {
        using var p = new PowerUpWorld(needed: 10, duration: 1f);
        p.Collect(5);
        // The gauge stands at 5 / 10 and its own fever would last 1 second. Running for 2.9 of the
        // 3 seconds asked for, with progress still 0.5, shows the timed fever uses neither.
        p.Fever.ActivateFever(3f);
        p.Run(2.9f);
        Assert.True(p.Fever.IsActive);
        Assert.Equal(0.5f, p.Fever.Progress);
        p.Run(0.15f);
        Assert.False(p.Fever.IsActive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWinOrADeath_EndsFeverOnce_AndEmptiesTheGauge(bool win)
    {
        using var p = new PowerUpWorld(needed: 2);
        p.Collect(2);
        var s = ActionsController.Instance.gameStateEvents;
        if (win) s.SendOnLevelWin(); else s.SendOnLevelDie(DieType.Fall);
        Assert.False(p.Fever.IsActive);
        Assert.Equal(new[] { true, false }, p.FeverEvents);
        Assert.Equal(0f, p.Fever.Progress);
        // The same signal again finds no fever running, so the event count stays at two.
        if (win) s.SendOnLevelWin(); else s.SendOnLevelDie(DieType.Fall);
        Assert.Equal(2, p.FeverEvents.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a timed fever bought while the gauge's runs
    public void Fever_WidensTheCameraAndGivesItBack(bool boughtDuring)
    {
        using var p = new PowerUpWorld(needed: 1, duration: 1f);
        // The camera carries the main camera tag and has its normal angle set before fever starts,
        // since that angle is the one to be given back.
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        p.Fever.CameraFOV = 75f;
        p.Collect(1);
        p.Run(0.5f);
        Assert.Equal(75f, cam.FieldOfView, 2);
        // Bought while the camera is already at 75. If the second start took that as the normal
        // angle, the camera would end at 75 and not 60.
        if (boughtDuring) p.Fever.ActivateFever(1f);
        p.Run(1.5f);
        Assert.False(p.Fever.IsActive);
        Assert.Equal(60f, cam.FieldOfView, 2);
    }

    /// <summary>
    /// Builds the smallest gauge page the tests need. The dock is switched off last, so the button
    /// counts as shown only once the page turns it on.
    /// </summary>
    private static InvincibilityPowerUpPage Page(bool start)
    {
        var go = new GameObject("Gauge");
        var root = new GameObject("Root").AddComponent<RectTransform>();
        root.Transform.SetParent(go.Transform, false);
        var dock = new GameObject("Dock");
        dock.Transform.SetParent(go.Transform, false);
        var page = go.AddComponent<InvincibilityPowerUpPage>();
        page.Root = root;
        page.FeverButtonDock = dock;
        page.StartRVOnly = start;
        dock.SetActive(false);
        return page;
    }

    [Fact]
    public void SceneryNearTheCharacter_CollapsesOnlyWhileFeverRuns_IncludingSceneryStreamedInDuringIt()
    {
        using var p = new PowerUpWorld(needed: 10, duration: 5f);
        // With a distance of 10, buildings 5 and 8 ahead are near and one 100 ahead is not.
        p.Cohort.mechanics.feverBuildingCollapseDistance = 10f;
        float z = p.W.Pc.Position.Z;
        CollapseHandler Building(float ahead)
        {
            var go = new GameObject("Building");
            go.Transform.Position = new System.Numerics.Vector3(20f, 0f, z + ahead);
            return go.AddComponent<CollapseHandler>();
        }
        var before = Building(5f);
        p.Run(0.1f);
        Assert.False(before._collapsed);

        p.Collect(10);
        // Added after fever has begun, so the check for near scenery cannot be made just once at
        // the start.
        var streamedIn = Building(8f);
        var far = Building(100f);
        p.Run(0.1f);
        Assert.True(before._collapsed);
        Assert.True(streamedIn._collapsed);
        Assert.False(far._collapsed);

        // Together with the 0.1 seconds already run this makes 5.3, past the duration of 5, so the
        // next building arrives after fever.
        p.Run(5.2f);
        Assert.False(p.Fever.IsActive);
        var after = Building(5f);
        p.Run(0.1f);
        Assert.False(after._collapsed);
    }
}

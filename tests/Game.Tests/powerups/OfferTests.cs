/*
 * Exercises the buttons that offer a fever, a magnet, a starting boost or a finish bonus in return
 * for an ad. Each test installs a ScriptedAdsProxy that fixes how the ad ends, sets the remote
 * config or cohort, and builds the button on a bare GameObject with a child as its visible part.
 * Level events and the player's state then bring the offer up, a click plays the ad, and a frame
 * or more is stepped before the reward is checked. The managers that grant the rewards come from
 * PowerUpWorld, so it has to be created first.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.PowerUps;

/// <summary>The offers around a run pay only for a completed video; an interstitial pays when it ends.</summary>
public class OfferTests
{
    /// <summary>
    /// Children start inactive unless asked otherwise, so a part that is later visible was switched
    /// on by the button under test.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, bool active = false)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.SetActive(active);
        return go;
    }

    /// <summary>
    /// In the third case the proxy is set to fail yet the offer pays, because an interstitial does
    /// not depend on a completed reward.
    /// </summary>
    [Theory]
    [InlineData(ScriptedAdsProxy.AnswerMode.Complete, false, true)]
    [InlineData(ScriptedAdsProxy.AnswerMode.Fail, false, false)]
    [InlineData(ScriptedAdsProxy.AnswerMode.Fail, true, true)]
    public void FeverVideo_ShowsAfterItsDelay_AndATakenOneIsATimedFever(ScriptedAdsProxy.AnswerMode answer, bool interstitial, bool pays)
    {
        using var p = new PowerUpWorld(needed: 10, duration: 1f);
        ScriptedAdsProxy.Install(answer);
        // The config's 3 seconds differ from the gauge duration of 1 on purpose, so the time fever
        // lasts shows which of the two was used.
        RemoteConfigsLoader.FeverConfig = new FeverConfig { UseFever = true, TimeBeforeFever = 2, FeverDuration = 3, UseFS = interstitial };
        var go = new GameObject("FeverOffer");
        var button = go.AddComponent<FeverRVButton>();
        // Starts active, unlike in the other tests, so the first frame must hide it.
        button.Container = Child(go, "Container", true);
        p.Host.Step();
        Assert.False(button.IsShown);
        ActionsController.Instance.gameStateEvents.SendOnLevelStart();
        p.W.Pc.state = PlayerState.Playing;
        // Stops at 1.9 of the 2 seconds of delay. The next run reaches 2.1, when the offer must be
        // up.
        p.Run(1.9f);
        Assert.False(button.IsShown);
        p.Run(0.2f);
        Assert.True(button.IsShown);

        button.OnClick();
        p.Host.Step();
        Assert.False(button.IsShown);
        Assert.Equal(pays, p.Fever.IsActive);
        if (!pays) return;
        Assert.True(p.Fever.WithTime);
        // Fever has to survive 2.8 seconds, far beyond the gauge duration of 1, and be over by
        // 3.1.
        p.Run(2.8f);
        Assert.True(p.Fever.IsActive);
        p.Run(0.3f);
        Assert.False(p.Fever.IsActive);
    }

    [Fact]
    public void FeverVideo_IsNeverOfferedOnABossLevel()
    {
        using var p = new PowerUpWorld();
        ScriptedAdsProxy.Install();
        RemoteConfigsLoader.FeverConfig = new FeverConfig { UseFever = true, TimeBeforeFever = 1, FeverDuration = 3 };
        p.W.Info.isBossLevel = true;
        var go = new GameObject("FeverOffer");
        var button = go.AddComponent<FeverRVButton>();
        button.Container = Child(go, "Container");
        ActionsController.Instance.gameStateEvents.SendOnLevelStart();
        p.W.Pc.state = PlayerState.Playing;
        // Three times the delay of 1 second, so the offer has had time to appear and only the boss
        // level holds it back.
        p.Run(3f);
        Assert.False(button.IsShown);
    }

    [Theory]
    [InlineData(ScriptedAdsProxy.AnswerMode.Complete, true)]
    [InlineData(ScriptedAdsProxy.AnswerMode.Fail, false)]
    public void MagnetButton_OncePerLevel_PaysOnlyACompletedVideo(ScriptedAdsProxy.AnswerMode answer, bool pays)
    {
        using var p = new PowerUpWorld();
        ScriptedAdsProxy.Install(answer);
        RemoteConfigsLoader.MagnetConfig = new MagnetConfig { isEnable = true, effectDuration = 3 };
        int started = 0;
        ActionsController.Instance.gameplayEvents.onStartMagnetEffect += () => started++;
        var go = new GameObject("MagnetOffer");
        var button = go.AddComponent<MagnetButton>();
        button.Container = Child(go, "Container");
        ActionsController.Instance.gameStateEvents.SendOnLevelStart();
        p.W.Pc.state = PlayerState.Playing;
        p.Host.Step(2);
        Assert.True(button.IsVisible);

        button.OnClicked();
        // A second click before any frame has run must not play another ad or start a second
        // magnet, so the count stays at one.
        button.OnClicked();
        p.Host.Step(2);
        Assert.Equal(pays ? 1 : 0, started);
        Assert.Equal(pays, p.Magnet.HasBeenActivated);
        // Taken: hidden for the rest of the level, long after the magnet has ended; not taken: still offered.
        p.Run(5f);
        Assert.Equal(!pays, button.IsVisible);
        // The next level offers it again.
        ActionsController.Instance.gameStateEvents.SendOnLevelStart();
        p.Host.Step(2);
        Assert.True(button.IsVisible);
        // Out of play (won, died, paused) it goes away.
        p.W.Pc.state = PlayerState.AfterPlaying;
        p.Host.Step();
        Assert.False(button.IsVisible);
    }

    /// <summary>
    /// Each refused case differs from the first in a single value: no level ended yet, level two,
    /// or a boss level.
    /// </summary>
    [Theory]
    [InlineData(true, 3, false, true)]
    [InlineData(false, 3, false, false)] // the first level since the app started
    [InlineData(true, 2, false, false)]
    [InlineData(true, 3, true, false)]
    public void StartBoost_IsOfferedFromTheSecondLevelPlayed_FromLevelThree_NeverOnBossLevels(bool levelEnded, int display, bool boss, bool offered)
    {
        using var p = new PowerUpWorld();
        p.Cohort.mechanics.useStartPowerUp = true;
        p.W.Pc.state = PlayerState.WaitingToStart;
        // levelIndex counts from zero, so the level displayed as 3 has index 2.
        p.W.Info.levelIndex = display - 1;
        p.W.Info.isBossLevel = boss;
        var go = new GameObject("StartBoost");
        var button = go.AddComponent<StartRVButton>();
        button.ButtonRoot = Child(go, "Root");
        // A death marks a level as played in this session. It has to come before the load event,
        // which is when the button decides whether to show.
        if (levelEnded) ActionsController.Instance.gameStateEvents.SendOnLevelDie(DieType.Fall);
        ActionsController.Instance.gameStateEvents.SendOnLevelLoad();
        Assert.Equal(offered, button.IsShown);
    }

    [Theory]
    [InlineData(ScriptedAdsProxy.AnswerMode.Complete, true)]
    [InlineData(ScriptedAdsProxy.AnswerMode.Fail, false)]
    public void StartBoost_ACompletedVideoStartsTheLevelInFever_WithTheLongerPole(ScriptedAdsProxy.AnswerMode answer, bool pays)
    {
        using var p = new PowerUpWorld(needed: 10, duration: 4f);
        ScriptedAdsProxy.Install(answer);
        p.Cohort.mechanics.useStartPowerUp = true;
        p.Cohort.mechanics.StartPowerUpScaleUp = 2f;
        p.W.Track();
        p.W.Spawn(new Vector3(0, 0.1f, 0), poleScale: 3f);
        p.W.Pc.state = PlayerState.WaitingToStart;
        // Index 4 is the level displayed as 5, well past the first level with the offer.
        p.W.Info.levelIndex = 4;
        int starts = 0;
        ActionsController.Instance.gameStateEvents.onLevelStart += () => starts++;
        var go = new GameObject("StartBoost");
        var button = go.AddComponent<StartRVButton>();
        button.ButtonRoot = Child(go, "Root");
        ActionsController.Instance.gameStateEvents.SendOnLevelDie(DieType.Fall);
        // Set again after the death event so that the load finds a player waiting to start,
        // whatever the handlers of that event did to the state.
        p.W.Pc.state = PlayerState.WaitingToStart;
        ActionsController.Instance.gameStateEvents.SendOnLevelLoad();
        Assert.True(button.IsShown);
        float before = p.W.Pc.CurrentPoleScale;

        button.OnButtonClicked();
        p.Host.Step();
        Assert.Equal(pays, p.Fever.IsActive);
        // The click itself starts the level when the video pays. After a failed video no level
        // starts and the offer stays up.
        Assert.Equal(pays ? 1 : 0, starts);
        Assert.Equal(before + (pays ? 2f : 0f), p.W.Pc.CurrentPoleScale, 3);
        Assert.Equal(!pays, button.IsShown);
        // No piece was collected, so the full gauge comes from the boost alone.
        if (pays) Assert.Equal(1f, p.Fever.Progress);
    }

    /// <summary>
    /// The bonus is 2, added for a completed video or an interstitial that has ended. A failed
    /// video adds nothing.
    /// </summary>
    [Theory]
    [InlineData(ScriptedAdsProxy.AnswerMode.Complete, false, 2)]
    [InlineData(ScriptedAdsProxy.AnswerMode.Fail, false, 0)]
    [InlineData(ScriptedAdsProxy.AnswerMode.Fail, true, 2)]
    public void FinishBonus_AddsItsPoleAtTheFinish_EvenInFever_OnlyWhenPaid(ScriptedAdsProxy.AnswerMode answer, bool interstitial, float added)
    {
        using var p = new PowerUpWorld(needed: 1, duration: 30f);
        ScriptedAdsProxy.Install(answer);
        RemoteConfigsLoader.InGameBonusConfig = new InGameBonusConfig { isEnable = true, bonusPoleSize = 2, useFS = interstitial };
        p.W.Track();
        p.W.Spawn(new Vector3(0, 0.1f, 0), poleScale: 3f);
        InGameBonusManager.Instance!.bonusPole = "Templates/FX/BonusPole";
        // Thirty seconds keep fever running through the whole test, so the pole has to grow while
        // fever is active.
        p.Fever.ActivateFever(30f);
        var go = new GameObject("FinishBonus");
        var button = go.AddComponent<InGameBonusButton>();
        button.Container = Child(go, "Container");
        p.Host.Step();
        ActionsController.Instance.gameplayEvents.SendonReachFinish();
        Assert.True(button.IsShown);
        float before = p.W.Pc.CurrentPoleScale;
        button.OnClicked();
        p.Host.Step();
        Assert.False(button.IsShown);
        Assert.Equal(before + added, p.W.Pc.CurrentPoleScale, 3);
    }

    [Fact]
    public void StartBoost_WithALoanedSkin_StartsOnceTheNewCharacterHoldsItsPole_AndTheLoanEndsNextSession()
    {
        using var p = new PowerUpWorld(needed: 10, duration: 4f);
        ScriptedAdsProxy.Install();
        p.Cohort.mechanics.useStartPowerUp = true;
        p.Cohort.temporarySkinSettings.StartPowerUpChangeSkin = true;
        p.Cohort.temporarySkinSettings.UseEndPopup = false;
        var saved = SavedData.Instance;
        string own = saved.GetFirstUnlockedCharName();
        // The later checks compare character names, so they would mean little without a real name
        // to start from.
        Assert.NotEqual("", own);
        saved.SelectedCharacter = own;
        // A loan needs a character the player does not own yet. With none left the skin could not
        // change.
        Assert.NotEmpty(saved.GetUnlockableCharacters());
        p.W.Pc.state = PlayerState.WaitingToStart;
        p.W.Info.levelIndex = 4;
        var go = new GameObject("StartBoost");
        var button = go.AddComponent<StartRVButton>();
        button.ButtonRoot = Child(go, "Root");
        ActionsController.Instance.gameStateEvents.SendOnLevelDie(DieType.Fall);
        p.W.Pc.state = PlayerState.WaitingToStart;
        ActionsController.Instance.gameStateEvents.SendOnLevelLoad();
        p.Host.Step();
        var before = p.W.Pc.character;

        button.OnButtonClicked();
        // The change of character takes some frames, so fever is awaited for up to 30 and not
        // expected at once.
        Assert.True(p.Host.RunUntil(() => p.Fever.IsActive, 30));
        Assert.NotSame(before, p.W.Pc.character);
        Assert.True(TemporarySkinManager.Instance.HasTemporarySkin);
        Assert.NotEqual(own, saved.SelectedCharacter);
        // The player's own choice is kept in PlayerPrefs while SelectedCharacter holds the loaned
        // one. This is what allows it to be restored in a later session.
        Assert.Equal(own, PlayerPrefs.GetString(TemporarySkinManager.PREVIOUS_SKIN_SAVE));

        // The next session's manager hands the player's own character back.
        var next = new TemporarySkinManager();
        Assert.False(next.HasTemporarySkin);
        Assert.Equal(own, saved.SelectedCharacter);
    }
}

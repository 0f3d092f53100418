using Skyrail.Engine;

namespace Skyrail.Game.Tests.Services;

public class VibrationManagerTests
{
    private sealed class ScriptedHaptics : IHapticsBackend
    {
        public List<(HapticTypes Pattern, float At)> Played { get; } = new();
        public void Play(HapticTypes pattern) => Played.Add((pattern, Time.GameTime));
    }

    private static (GameSceneEnv scene, ScriptedHaptics haptics) Scene(bool rails = true)
    {
        var scene = new GameSceneEnv();
        var haptics = new ScriptedHaptics();
        Haptics.Backend = haptics;
        DesignData.LoadedCohort!.vibrationDesign = new VibrationDesign
        {
            enableRailsHaptic = rails, railsHapticPace = 0.25f, landOnRails = HapticTypes.HeavyImpact, railsHaptic = HapticTypes.Selection,
            playerDie = HapticTypes.Failure, collectPole = HapticTypes.None, startFever = HapticTypes.Success, endFever = HapticTypes.Warning,
        };
        PlayerController.Instance!.state = PlayerState.Playing;
        return (scene, haptics);
    }

    private static GamePlayEvents Play => ActionsController.Instance.gameplayEvents;

    [Fact]
    public void RidingRailsForASecond_LandsThenPulsesAtThePace_AndOnceMoreOnLeaving()
    {
        var (scene, haptics) = Scene();
        using (scene)
        {
            Play.SendOnRailEnable(true, null);
            float start = Time.GameTime;
            scene.Host.RunSeconds(1f / Time.TimeScale);
            Play.SendOnRailEnable(false, null);
            scene.Host.RunSeconds(0.5f);

            Assert.Equal(HapticTypes.HeavyImpact, haptics.Played[0].Pattern);
            var pulses = haptics.Played.Skip(1).ToList();
            Assert.All(pulses, p => Assert.Equal(HapticTypes.Selection, p.Pattern));
            // Four pulses a quarter second apart while riding, then the one for leaving, then nothing.
            Assert.Equal(5, pulses.Count);
            for (int i = 1; i < 4; i++) Assert.InRange(pulses[i].At - pulses[i - 1].At, 0.24f, 0.27f);
            Assert.InRange(pulses[0].At - start, 0.24f, 0.27f);
        }
    }

    [Fact]
    public void VibrationOff_PlaysNothing_ButThePulseClockStillAdvances()
    {
        var (scene, haptics) = Scene();
        using (scene)
        {
            var vm = GameManager.Instance!.vibration!;
            SavedData.Instance.IsVibrationOn = false;
            Play.SendOnRailEnable(true, null);
            float first = vm.nextRailVibration;
            scene.Host.RunSeconds(0.6f / Time.TimeScale);
            Assert.Empty(haptics.Played);
            Assert.True(vm.nextRailVibration > first + 0.2f);

            // Switched back on mid-ride: the next pulse comes on the pace, not in a burst of the missed ones.
            SavedData.Instance.IsVibrationOn = true;
            scene.Host.RunSeconds(0.3f / Time.TimeScale);
            Assert.Single(haptics.Played);
        }
    }

    [Fact]
    public void Events_PlayTheCohortsPatterns_NoneAndRailsOffPlayNothing()
    {
        var (scene, haptics) = Scene(rails: false);
        using (scene)
        {
            Play.SendOnPlayerScore(1);            // collectPole is None
            Play.SendOnFeverActivate(true);
            Play.SendOnFeverActivate(false);
            Play.SendOnFeverStart(true);
            Play.SendOnFeverStart(false);
            Play.SendOnLavaActive(false);
            Play.SendOnRailEnable(true, null);
            Play.SendOnRailEnable(false, null);   // rails haptics off: no leaving pulse
            ActionsController.Instance.gameStateEvents.SendOnLevelDie(DieType.Fall);
            Assert.Equal(new[] { HapticTypes.Success, HapticTypes.Warning, HapticTypes.LightImpact, HapticTypes.HeavyImpact, HapticTypes.Failure },
                haptics.Played.Select(p => p.Pattern));
        }
    }

    [Fact]
    public void CoinsWithoutUiAnimation_BuzzWithinHalfASecond_WithoutMovingTheGamesRandomNumbers()
    {
        var (scene, haptics) = Scene();
        using (scene)
        {
            Engine.Random.InitState(5);
            float expected = Engine.Random.Value;
            Engine.Random.InitState(5);
            var coin = new GameObject("Coin").Transform;
            for (int i = 0; i < 4; i++) Play.SendOnPlayerHitCoin(coin, false, false);
            Assert.Equal(expected, Engine.Random.Value);
            Assert.Empty(haptics.Played);
            scene.Host.RunSeconds(0.55f / Time.TimeScale);
            Assert.Equal(4, haptics.Played.Count(p => p.Pattern == DesignData.LoadedCohort!.vdCollectCoin));
        }
    }
}

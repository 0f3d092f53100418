/*
 * Drives the audio manager of a booted game and checks which sounds start, stop and fade, and how
 * loud they are. Scene boots a session with an idle bot; a test then sends events on the gameplay
 * and game state channels and reads the sources or their play counts. Starts and stops are checked
 * right after the send, while fades and polled settings need frames to pass. One test plays two
 * levels and matches sounds with events, and AudioAllocationTests measures the memory allocated by
 * frames with sound.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Services;

/// <summary>The audio manager of the shipped game scene, driven through the event channels.</summary>
public class AudioManagerTests
{
    private sealed class Scene : IDisposable
    {
        public GameTestEnv Env { get; } = new();
        public AutoplaySession Session { get; }
        public AudioManager Audio { get; }
        public GamePlayEvents Play { get; }
        public GameStateEvents State { get; }

        /// <summary>
        /// The before action runs ahead of Boot, so that patched settings are in place when the
        /// cohort is loaded. The audio manager is taken after Boot, when GameManager.Instance has
        /// to exist.
        /// </summary>
        public Scene(string? cohort = null, Action<GameTestEnv>? before = null)
        {
            before?.Invoke(Env);
            Session = new AutoplaySession(new IdleBot(), () => Env.Host.Step(), seed: 1);
            Session.Boot(cohort);
            Audio = GameManager.Instance!.audioManager!;
            Play = ActionsController.Instance.gameplayEvents;
            State = ActionsController.Instance.gameStateEvents;
        }

        /// <summary>Runs frames until this much game time has passed.</summary>
        public void RunGameSeconds(float seconds)
        {
            // Counts game time, not frames, and can overshoot by part of a frame, so checks near
            // the end of a fade leave a margin. The loop does not end while game time stands
            // still.
            float until = Time.GameTime + seconds;
            while (Time.GameTime < until) Env.Host.Step();
        }

        /// <summary>
        /// The indexer needs an entry for the sound; the tests also read sounds that have not
        /// played and expect 0.
        /// </summary>
        public int Count(string sound) => Audio.PlayCounts[sound];

        public void Dispose()
        {
            // The session steps the host owned by Env, so it is disposed first.
            Session.Dispose();
            Env.Dispose();
        }
    }

    /// <summary>
    /// No frame is stepped here, so the loops have to end without waiting for one. No rail-off
    /// event is sent either, yet the rail loop must be silent after the win.
    /// </summary>
    [Fact]
    public void With_sound_off_no_effect_plays_but_stopping_still_works()
    {
        using var s = new Scene();
        s.Play.SendOnLavaActive(true);
        s.Play.SendOnRailEnable(true, null);
        Assert.True(s.Audio.lavaSound!.IsPlaying);

        SavedData.Instance.IsSoundOn = false;
        s.Play.SendOnLavaActive(false);
        Assert.False(s.Audio.lavaSound.IsPlaying);
        s.Play.SendOnPlayerScore(1);
        s.Play.SendOnPlayCutSound();
        s.State.SendOnLevelWin();
        Assert.False(s.Audio.collectPole!.IsPlaying);
        Assert.False(s.Audio.cutSound!.IsPlaying);
        Assert.False(s.Audio.winSound!.IsPlaying);
        // The counts catch a sound that was started and stopped again, which IsPlaying alone would
        // miss.
        Assert.Equal(0, s.Count("collectPole") + s.Count("cutSound") + s.Count("winSound"));
        Assert.False(s.Audio.railSound!.IsPlaying);
    }

    [Fact]
    public void Turning_the_switch_off_silences_a_playing_loop_and_the_music()
    {
        using var s = new Scene();
        s.Env.Host.Step();
        Assert.True(s.Audio.music!.audioSource!.IsPlaying);
        s.Play.SendOnRailEnable(true, null);
        SavedData.Instance.IsSoundOn = false;
        // Gives the audio code a frame in which to notice the switch. The rail loop falls silent
        // although no rail-off event was sent.
        s.Env.Host.Step();
        Assert.False(s.Audio.railSound!.IsPlaying);
        Assert.False(s.Audio.music.audioSource.IsPlaying);

        SavedData.Instance.IsSoundOn = true;
        s.Env.Host.Step();
        Assert.True(s.Audio.music.audioSource.IsPlaying);
    }

    /// <summary>
    /// The switch changes while the application is paused, so the decision falls at resume. inPause
    /// marks a sound cut off by the pause and is cleared in both cases. A sound that was not
    /// playing before the pause must not start.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sound_paused_with_the_application_comes_back_on_resume_only_with_the_switch_on(bool soundOn)
    {
        using var s = new Scene();
        var rail = s.Audio.railSound!;
        s.Play.SendOnRailEnable(true, null);
        s.Env.Host.Engine.SetPaused(true);
        Assert.False(rail.IsPlaying);
        Assert.True(rail.inPause);
        SavedData.Instance.IsSoundOn = soundOn;
        s.Env.Host.Engine.SetPaused(false);
        Assert.Equal(soundOn, rail.IsPlaying);
        Assert.False(rail.inPause);
        Assert.False(s.Audio.collectCoin!.IsPlaying);
    }

    /// <summary>
    /// 0.5 differs from the 0.3 in the settings, so a fade that ignored the cohort's time would
    /// fail the test.
    /// </summary>
    private static void HalfSecondFade(GameTestEnv env)
    {
        foreach (var c in new[] { "mainCohort" })
            env.Patch("Settings/Cohorts/" + c, "\"railSoundFadeoutTime\": 0.3", "\"railSoundFadeoutTime\": 0.5");
    }

    [Fact]
    public void Leaving_rails_fades_the_rail_sound_out_in_the_cohorts_time_and_catching_them_again_restores_it()
    {
        using var s = new Scene(before: HalfSecondFade);
        Assert.Equal(0.5f, DesignData.LoadedCohort!.railSoundFadeoutTime);
        var rail = s.Audio.railSound!;
        // The reference for the checks below: the sound's own volume times the volume shared by
        // the effects.
        float full = rail.soundVolume * s.Audio.EffectsVolume;
        s.Play.SendOnRailEnable(true, null);
        Assert.True(rail.IsPlaying);
        Assert.Equal(full, rail.audioSource!.Volume, 3);

        s.Play.SendOnRailEnable(false, null);
        // After 0.25 s of a 0.5 s fade about half the volume is left; the range of 0.4 to 0.6
        // allows for the size of a frame.
        s.RunGameSeconds(0.25f);
        Assert.True(rail.IsPlaying);
        Assert.InRange(rail.audioSource.Volume, full * 0.4f, full * 0.6f);

        // Caught again mid-fade: full volume, the loop goes on, and the fade is over.
        float playedFor = rail.audioSource.Time;
        s.Play.SendOnRailEnable(true, null);
        Assert.Equal(full, rail.audioSource.Volume, 3);
        // An unchanged position shows that the loop continued and was not started again from the
        // beginning.
        Assert.Equal(playedFor, rail.audioSource.Time);
        // One second is twice the fade time, so a fade that had not been cancelled would have
        // silenced the loop by now.
        s.RunGameSeconds(1f);
        Assert.True(rail.IsPlaying);
        Assert.Equal(full, rail.audioSource.Volume, 3);

        s.Play.SendOnRailEnable(false, null);
        // 0.45 s falls short of the 0.5 s fade and 0.55 s goes past it, so the two checks bracket
        // its end.
        s.RunGameSeconds(0.45f);
        Assert.True(rail.IsPlaying);
        s.RunGameSeconds(0.1f);
        Assert.False(rail.IsPlaying);
        Assert.False(s.Audio.isFaddingOut);
    }

    /// <summary>
    /// FallInHole, ObstacleHit and Npc share one sound. Both loops must stop although no off event
    /// is sent for them, and the counts show that the other death sounds did not play.
    /// </summary>
    [Theory]
    [InlineData(DieType.Lava, "dieLava")]
    [InlineData(DieType.FallInHole, "dieObstacle")]
    [InlineData(DieType.Fall, "dieFall")]
    [InlineData(DieType.ObstacleHit, "dieObstacle")]
    [InlineData(DieType.Npc, "dieObstacle")]
    public void A_death_stops_the_loops_and_plays_the_sound_of_its_cause(DieType cause, string sound)
    {
        using var s = new Scene();
        s.Play.SendOnLavaActive(true);
        s.Play.SendOnRailEnable(true, null);
        s.State.SendOnLevelDie(cause);
        Assert.False(s.Audio.lavaSound!.IsPlaying);
        Assert.False(s.Audio.railSound!.IsPlaying);
        Assert.True(s.Audio.GetSource(sound)!.IsPlaying);
        foreach (var other in new[] { "dieLava", "dieFall", "dieObstacle" })
            Assert.Equal(other == sound ? 1 : 0, s.Count(other));
    }

    [Fact]
    public void A_win_plays_the_jingle_over_lowered_music_until_the_win_page_closes()
    {
        using var s = new Scene();
        var music = s.Audio.music!.audioSource!;
        // One frame runs before the music's normal volume is recorded for the later comparisons.
        s.Env.Host.Step();
        float full = music.Volume;
        s.Play.SendOnLavaActive(true);
        s.State.SendOnLevelWin();
        Assert.False(s.Audio.lavaSound!.IsPlaying);
        Assert.True(s.Audio.winSound!.IsPlaying);
        s.Env.Host.RunSeconds(0.5f);
        Assert.True(music.IsPlaying);
        // The music keeps playing under the jingle, at roughly 0.3 of its normal volume.
        Assert.InRange(music.Volume, full * 0.2f, full * 0.4f);
        s.Play.SendOnCloseWinPage();
        Assert.False(s.Audio.winSound.IsPlaying);
        // Closing the page has already cut the jingle short. The wait covers the whole clip and
        // half a second more, so the music must be back whether its return follows the stop or the
        // clip's length.
        s.Env.Host.RunSeconds(s.Audio.winSound.audioSource!.Clip!.Length + 0.5f);
        Assert.Equal(full, music.Volume, 3);
    }

    /// <summary>
    /// The two flags pick the sound. False with true plays npcDie, but not while it is still
    /// sounding. True with false plays collectCoin on every hit, even twice in a row, and false
    /// with false plays neither.
    /// </summary>
    [Fact]
    public void A_coin_taken_by_an_attached_runner_plays_the_runner_sound_only_when_it_is_not_playing()
    {
        using var s = new Scene();
        var coin = new GameObject("coin").Transform;
        s.Play.SendOnPlayerHitCoin(coin, false, true);
        s.Play.SendOnPlayerHitCoin(coin, false, true);
        Assert.Equal(1, s.Count("npcDie"));
        // Two seconds let npcDie run out, so the next hit can play it again.
        s.RunGameSeconds(2f);
        s.Play.SendOnPlayerHitCoin(coin, false, true);
        Assert.Equal(2, s.Count("npcDie"));

        s.Play.SendOnPlayerHitCoin(coin, true, false);
        s.Play.SendOnPlayerHitCoin(coin, true, false);
        s.Play.SendOnPlayerHitCoin(coin, false, false);
        Assert.Equal(2, s.Count("collectCoin"));
        Assert.Equal(2, s.Count("npcDie"));
    }

    /// <summary>
    /// Index 0 stands for folder Set1 and index 1 for Set2. Index 7 has no clip and falls back to
    /// the first one, while an unknown name gives null. Assert.Same compares references, so the
    /// test relies on AudioClip.Load returning one object per path.
    /// </summary>
    [Fact]
    public void The_sound_set_picks_each_sounds_clip_and_a_set_past_a_sounds_clips_plays_its_first()
    {
        using var s = new Scene();
        var a = s.Audio;
        Assert.Equal(0, a.soundIndex);
        var first = AudioClip.Load("Sounds/Set1/collectCoin.wav");
        var second = AudioClip.Load("Sounds/Set2/collectCoin.wav");
        Assert.NotNull(first);
        Assert.Same(first, a.collectCoin!.audioSource!.Clip);

        a.DebugChangeSounds(1);
        Assert.Same(second, a.GetSoundClip("collectCoin"));
        Assert.Same(second, a.collectCoin.audioSource.Clip);

        a.DebugChangeSounds(7);
        Assert.Same(first, a.GetSoundClip("collectCoin"));
        Assert.Same(first, a.collectCoin.audioSource.Clip);
        Assert.Null(a.GetSoundClip("noSuchSound"));
    }

    [Fact]
    public void A_cohort_on_the_second_sound_set_plays_its_clips()
    {
        // Here the cohort picks the set during Boot, without a call to DebugChangeSounds.
        using var s = new Scene("lavaBridgeCohort");
        Assert.Equal(1, s.Audio.soundIndex);
        foreach (var name in AudioManager.SourceNames)
            Assert.Same(AudioClip.Load($"Sounds/Set2/{name}.wav"), s.Audio.GetSource(name)!.audioSource!.Clip);
    }

    /// <summary>
    /// An effect plays at soundVolume × SoundVolume × masterVolume, so its factor goes from 0.5 to
    /// 0.5 × 0.5 = 0.25. The music leaves masterVolume out and keeps its factor of 0.25. Each
    /// change is followed by a frame so that it can be picked up.
    /// </summary>
    [Fact]
    public void Effects_follow_the_master_and_sound_volumes_and_the_music_its_own()
    {
        using var s = new Scene();
        var pole = s.Audio.collectPole!;
        PlayerSettings.SoundVolume = 0.5f;
        PlayerSettings.MusicVolume = 0.25f;
        s.Env.Host.Step();
        Assert.Equal(pole.soundVolume * 0.5f, pole.audioSource!.Volume, 3);
        var music = s.Audio.music!;
        Assert.Equal(music.musicVolume * 0.25f, music.audioSource!.Volume, 3);

        s.Audio.masterVolume = 0.5f;
        s.Env.Host.Step();
        Assert.Equal(pole.soundVolume * 0.25f, pole.audioSource.Volume, 3);
        Assert.Equal(music.musicVolume * 0.25f, music.audioSource.Volume, 3);
    }

    [Theory]
    [InlineData("mainCohort")]
    [InlineData("lavaBridgeCohort")]
    public void A_played_level_sounds_once_per_event_and_the_win_once(string cohort)
    {
        using var env = new GameTestEnv();
        using var session = new AutoplaySession(new GoodBot(), () => env.Host.Step(), seed: 1);
        session.Boot(cohort);
        var events = new Dictionary<string, int>(StringComparer.Ordinal);
        void Count(string k) => events[k] = events.GetValueOrDefault(k) + 1;
        var play = ActionsController.Instance.gameplayEvents;
        // The tallies use the sound names as keys, so they can be compared with the play counts
        // directly. A coin counts when its ui flag is set and lava when it turns on, because the
        // other cases start no sound of that name.
        play.onPlayerScore += _ => Count("collectPole");
        play.onPlayerHitCoin += (_, ui, _) => { if (ui) Count("collectCoin"); };
        play.onPlayCutSound += () => Count("cutSound");
        play.onLand += () => Count("landSound");
        play.onDropPole += () => Count("fallFromRail");
        play.onLavaActive += on => { if (on) Count("lavaSound"); };
        ActionsController.Instance.gameStateEvents.onLevelWin += () => Count("winSound");
        var audio = GameManager.Instance!.audioManager!;
        for (int level = 1; level <= 2; level++)
        {
            // Both counts start where the level is built.
            session.LoadLevel(level);
            events.Clear();
            while (!session.Watch.Ended) session.Step();
            Assert.True(session.Watch.Won);
            var sounds = audio.TakePlayCounts();
            // Expecting exactly 1 on the second level too means that counts must not carry over
            // from the first.
            Assert.Equal(1, sounds["winSound"]);
            // A sound missing from the counts reads as 0 and so fails against the events tallied
            // for it.
            foreach (var (name, n) in events) Assert.True(sounds.GetValueOrDefault(name) == n, $"level {level}: {name} played {sounds.GetValueOrDefault(name)} times for {n} events");
            // If no such event had happened, the comparison above would have nothing to compare,
            // so these sounds must have played. railSound is not tallied from events, and this is
            // its check.
            Assert.True(sounds["collectCoin"] > 0 && sounds["collectPole"] > 0 && sounds["railSound"] > 0, string.Join(", ", sounds));
        }
    }
}

/// <summary>Frames of the audio paths allocate nothing: the music's and effects' polling, a rail fade, the mixer.</summary>
public class AudioAllocationTests
{
    [Fact]
    public void Frames_with_music_playing_and_the_rail_sound_fading_allocate_nothing()
    {
        using var env = new GameTestEnv();
        // Five seconds should keep the rail fade going through the warm-up and the measured
        // frames; the isFaddingOut check at the end confirms that it did.
        env.Patch("Settings/Cohorts/mainCohort", "\"railSoundFadeoutTime\": 0.3", "\"railSoundFadeoutTime\": 5");
        using var session = new AutoplaySession(new IdleBot(), () => env.Host.Step(), seed: 1);
        session.Boot(null);
        var mixer = new MixingAudioBackend(capacitySeconds: 30f);
        // Installed before the frames run, so that the mixer's own work is part of the
        // measurement.
        Skyrail.Engine.Audio.Backend = mixer;
        var audio = GameManager.Instance!.audioManager!;
        var play = ActionsController.Instance.gameplayEvents;
        env.Host.Step(120);
        // Turning the rail on and straight off starts the fade, and the lava loop then plays
        // beside it.
        play.SendOnRailEnable(true, null);
        play.SendOnRailEnable(false, null);
        play.SendOnLavaActive(true);
        // The settings page changes these between frames; the managers poll them.
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // The sound volume differs from one frame to the next, so the polling handles real
                // changes and not just the unchanged case.
                PlayerSettings.SoundVolume = i % 2 == 0 ? 0.8f : 0.9f;
                PlayerSettings.MusicVolume = i % 3 == 0 ? 0.4f : 0.5f;
                env.Host.Step();
            }
        }
        // Runs the same path once beforehand, so one-time costs such as objects created on first
        // use fall outside the measurement.
        Frames(12);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(120);
        // The counter covers the calling thread alone. The difference is taken before the
        // assertions because building their message allocates too.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(audio.isFaddingOut && audio.music!.audioSource!.IsPlaying);
        Assert.True(bytes == 0, $"{bytes} bytes in 120 frames");
    }
}

using Skyrail.Engine;

namespace Skyrail.Game.Autoplay;

/// <summary>
/// A stretch of an autoplay run heard through the software mixer: the music on the main page, the run's
/// effects, the level ends, the next level; the mix as samples and, per level reached, what was played.
/// </summary>
public static class AudioRecorder
{
    public sealed class Recording
    {
        public int Rate;
        public float[] Samples = Array.Empty<float>();
        /// <summary>The levels played (the last one may be cut short by the end of the recording).</summary>
        public List<LevelResult> Levels = new();
        /// <summary>Voices the mixer started, every sound and the music.</summary>
        public int Voices;
    }

    /// <param name="o">Cohort, seed, bot and first level as for an autoplay run.</param>
    /// <param name="seconds">Real seconds of sound to keep.</param>
    public static Recording Record(AutoplayOptions o, float seconds)
    {
        using var host = new HeadlessHost(o.FramesPerSecond, o.Seed);
        host.Clock = o.MakeClock();
        var mixer = new MixingAudioBackend(22050, seconds + 1f);
        Audio.Backend = mixer;
        var rec = new Recording { Rate = mixer.Rate };
        using (var session = new AutoplaySession(o.MakeBot(), () => host.Step(), o.Seed))
        {
            session.Boot(o.Cohort);
            for (int level = o.FirstLevel; mixer.Seconds < seconds; level++)
            {
                session.LoadLevel(level);
                int frames = 0;
                while (!session.Watch.Ended && mixer.Seconds < seconds)
                {
                    session.Step();
                    frames++;
                }
                // Past the end: the win jingle or death sound rings out over the page that follows.
                double until = Time.GameTimeAsDouble + 2.0;
                while (session.Watch.Ended && mixer.Seconds < seconds && Time.GameTimeAsDouble < until) session.Step();
                rec.Levels.Add(Result(level, session, frames));
            }
        }
        int keep = Math.Min(mixer.Length, (int)(seconds * mixer.Rate));
        rec.Samples = mixer.Samples[..keep].ToArray();
        rec.Voices = mixer.Plays;
        Audio.Backend = null!;
        return rec;
    }

    private static LevelResult Result(int level, AutoplaySession session, int frames)
    {
        var w = session.Watch;
        return new LevelResult
        {
            level = level,
            result = w.Won ? "win" : w.Died ? "die" : "cut short",
            dieType = w.DieType,
            railsCaught = w.RailsCaught,
            cuts = w.Cuts,
            frames = frames,
            sounds = GameManager.Instance?.audioManager?.TakePlayCounts(),
        };
    }
}

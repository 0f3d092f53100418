/*
 * Checks audio on three levels: a source's playing state inside a headless host, the calls a
 * source sends to its backend, and the sample data that the synthesiser and the WAV reader
 * produce. The source tests build an AudioSource, set it up, then drive time with Step or
 * RunSeconds, since playback position follows the host's clock. The backend test swaps the static
 * Engine.Audio.Backend for a recorder and compares the whole ordered call list, so an extra or
 * missing call fails it too.
 */
namespace Skyrail.Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>Records what reaches the backend.</summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Voice numbers start at 1 and rise by one per Play, which is why the expected log can
        /// name voice 1 outright.
        /// </summary>
        private int next = 1;
        public bool IsAvailable => true;
        public int Play(AudioClip clip, float volume, float pitch, bool loop) { Calls.Add($"play {clip.Name} {volume:0.##} {pitch:0.##} {loop}"); return next++; }
        public void Stop(int voice) => Calls.Add($"stop {voice}");
        public void Pause(int voice) => Calls.Add($"pause {voice}");
        public void Resume(int voice) => Calls.Add($"resume {voice}");
        public void SetVolume(int voice, float volume) => Calls.Add($"volume {voice} {volume:0.##}");
        public void SetPitch(int voice, float pitch) => Calls.Add($"pitch {voice} {pitch:0.##}");
        public bool IsPlaying(int voice) => true;
        public void Update() { }
        public void Shutdown() { }
    }

    /// <summary>
    /// At 1000 samples a second the array length is the duration in milliseconds: 0.5 s gives 500
    /// silent samples.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("c", new float[(int)(seconds * 1000)], 1000);

    [Fact]
    public void PlaysForTheClipsLengthWithoutADevice()
    {
        using var host = new HeadlessHost(50);
        var src = new GameObject("s").AddComponent<AudioSource>();
        src.Clip = Clip(0.5f);
        src.PlayOnAwake = false;
        host.Step();
        Assert.False(src.IsPlaying);
        src.Play();
        host.RunSeconds(0.3f);
        Assert.True(src.IsPlaying);
        src.Pause();
        // Waits twice the clip's length. Had the position moved on during the pause, the clip
        // would be over and the check after UnPause would fail.
        host.RunSeconds(1f);
        Assert.False(src.IsPlaying);
        src.UnPause();
        Assert.True(src.IsPlaying);
        // 0.3 s before the pause and 0.3 s after make 0.6 s, past the 0.5 s clip.
        host.RunSeconds(0.3f);
        Assert.False(src.IsPlaying);
        src.Loop = true;
        src.Play();
        host.RunSeconds(2f);
        Assert.True(src.IsPlaying);
        Assert.InRange(src.Time, 0f, 0.5f);
    }

    [Fact]
    public void PlayOnAwakeSeesSettingsMadeRightAfterAdding()
    {
        using var host = new HeadlessHost(50);
        var quiet = new GameObject("q").AddComponent<AudioSource>();
        quiet.Clip = Clip(1f);
        // Set after AddComponent but before the first Step, so the choice to play has to be made
        // in the step and not while the component is being added.
        quiet.PlayOnAwake = false;
        var loud = new GameObject("l").AddComponent<AudioSource>();
        loud.Clip = Clip(1f);
        host.Step();
        Assert.False(quiet.IsPlaying);
        Assert.True(loud.IsPlaying);
    }

    [Fact]
    public void BackendHearsVolumeMutePauseAndStop()
    {
        var backend = new RecordingBackend();
        Engine.Audio.Backend = backend;
        try
        {
            // Declared inside the try, so the host is disposed before the finally block replaces
            // the backend.
            using var host = new HeadlessHost(50);
            var src = new GameObject("s").AddComponent<AudioSource>();
            src.PlayOnAwake = false;
            src.Clip = Clip(5f);
            src.Volume = 0.5f;
            src.Play();
            src.Mute = true;
            AudioListener.Pause = true;
            AudioListener.Pause = false;
            src.Stop();
            src.PlayOneShot(Clip(0.1f), 0.5f);
            // Mute shows up as volume 0 on the running voice, and the one-shot, started while
            // still muted, goes out at 0 and not at 0.5.
            Assert.Equal(new[] { "play c 0.5 1 False", "volume 1 0", "pause 1", "resume 1", "stop 1", "play c 0 1 False" }, backend.Calls);
        }
        finally
        {
            Engine.Audio.Backend = new NullAudioBackend();
        }
    }

    [Fact]
    public void SynthesisedSoundsHaveTheirLengthAndStayInRange()
    {
        foreach (var clip in new[] { SoundSynth.Tone(440, 0.2f), SoundSynth.Chirp(200, 800, 0.3f, Waveform.Square), SoundSynth.Noise(0.1f, lowPass: 0.8f),
                     SoundSynth.CoinDing(), SoundSynth.Whoosh(), SoundSynth.Thud() })
        {
            Assert.InRange(clip.Length, 0.09f, 0.5f);
            Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
            Assert.True(clip.Samples.Max(MathF.Abs) > 0.05f, clip.Name + " is silent");
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f, clip.Name + " ends with a click");
        }
        Assert.Equal(0.2f, SoundSynth.Tone(440, 0.2f).Length, 3);
    }

    [Fact]
    public void WavFilesRoundTrip()
    {
        var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        short[] pcm = { 0, 16384, -16384, 32767 };
        // The RIFF size leaves out its own 8-byte header: 4 for WAVE, 24 for the fmt chunk and 8
        // for the data header make 36, plus two bytes a sample.
        w.Write("RIFF"u8); w.Write(36 + pcm.Length * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)2); w.Write(8000); w.Write(32000); w.Write((short)4); w.Write((short)16);
        w.Write("data"u8); w.Write(pcm.Length * 2);
        foreach (var s in pcm) w.Write(s);
        var clip = WavReader.Read(ms.ToArray(), "w");
        Assert.Equal((2, 8000, 2), (clip.Channels, clip.Frequency, clip.SampleFrames));
        // Samples are divided by 32768, so 16384 gives exactly 0.5 and the largest short stops
        // just below 1.
        Assert.Equal(new[] { 0f, 0.5f, -0.5f, 32767f / 32768f }, clip.Samples);
        Assert.Throws<InvalidDataException>(() => WavReader.Read(new byte[20], "bad"));
    }
}

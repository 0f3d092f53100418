/*
 * Renders voices through the mixer into its growing sample buffer and compares single frames with
 * values worked out by hand. Most tests run the mixer at 1000 frames a second, so a render time in
 * milliseconds is also a frame count. The last test needs no mixer: it encodes samples with
 * WavWriter and reads them back through WavReader.
 */
namespace Skyrail.Engine.Tests.Audio;

/// <summary>The software mixer: what a recording of the game's voices holds.</summary>
public class MixingAudioBackendTests
{
    /// <summary>
    /// Frame i holds (i + 1) / frames, so a sample's value tells which clip frame it came from, and
    /// none is 0, which would look like silence.
    /// </summary>
    private static AudioClip Ramp(int frames, int rate = 1000) =>
        new("ramp", Enumerable.Range(0, frames).Select(i => (i + 1) / (float)frames).ToArray(), rate);

    [Fact]
    public void Voices_add_up_at_their_volumes_and_a_one_shot_ends_with_its_clip()
    {
        var mixer = new MixingAudioBackend(rate: 1000);
        var clip = new AudioClip("dc", Enumerable.Repeat(0.5f, 100).ToArray(), 1000);
        int a = mixer.Play(clip, 1f, 1f, false);
        mixer.Play(clip, 0.5f, 1f, false);
        mixer.Render(0.05f);
        // 0.5 at full volume plus 0.5 at half volume gives 0.75.
        Assert.All(mixer.Samples.ToArray(), v => Assert.Equal(0.75f, v, 4));
        mixer.Render(0.1f);
        // The two renders make 50 + 100 frames, while the clip has 100, so the last 50 are
        // silence.
        Assert.Equal(0f, mixer.Samples[149]);
        Assert.False(mixer.IsPlaying(a));
        Assert.Equal(150, mixer.Length);
    }

    [Fact]
    public void A_loop_runs_on_across_its_seam_without_a_gap()
    {
        var mixer = new MixingAudioBackend(rate: 1000);
        var clip = Ramp(100);
        int v = mixer.Play(clip, 1f, 1f, true);
        // Uneven frame times, as a real frame clock gives.
        foreach (var dt in new[] { 0.0167f, 0.0333f, 0.07f, 0.1f, 0.03f }) mixer.Render(dt);
        var s = mixer.Samples;
        // The times add up to 0.25 s, or 250 frames; one frame is allowed for rounding.
        Assert.True(s.Length >= 249, $"{s.Length} frames");
        for (int i = 0; i < 249; i++) Assert.Equal((i % 100 + 1) / 100f, s[i], 4);
        Assert.True(mixer.IsPlaying(v));
        mixer.Stop(v);
        mixer.Render(0.01f);
        Assert.Equal(0f, mixer.Samples[^1]);
    }

    [Fact]
    public void Pitch_and_the_clips_own_rate_set_the_pace_and_a_paused_voice_holds_its_place()
    {
        var mixer = new MixingAudioBackend(rate: 1000);
        var clip = Ramp(100, rate: 500);
        int v = mixer.Play(clip, 1f, 2f, false);
        mixer.Render(0.01f);
        // Twice the pitch of a clip at half the output rate: a clip frame per output frame.
        Assert.Equal(0.02f, mixer.Samples[1], 4);
        mixer.Pause(v);
        mixer.Render(0.01f);
        Assert.Equal(0f, mixer.Samples[15]);
        mixer.Resume(v);
        mixer.Render(0.001f);
        // Ten frames were played and ten passed in silence, so output frame 20 takes clip frame
        // 10, which holds 11/100.
        Assert.Equal(0.11f, mixer.Samples[20], 4);
    }

    [Fact]
    public void A_written_recording_reads_back_as_it_was()
    {
        var samples = new[] { 0f, 0.5f, -0.5f, 1f, -1f, 2f };
        var clip = WavReader.Read(WavWriter.Encode(samples, 22050), "rec");
        Assert.Equal(22050, clip.Frequency);
        Assert.Equal(1, clip.Channels);
        // The 2 comes back as 1: encoding holds samples to full scale and does not let them wrap.
        float[] expected = [0f, 0.5f, -0.5f, 1f, -1f, 1f];
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], clip.Samples[i], 3);
    }
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skyrail.Engine;

namespace Skyrail.Desktop.Audio;

/// <summary>
/// Sound through raylib's audio device. Each clip becomes one sound, and each voice an alias of it, so one
/// clip can play several times at once. A looping voice is a music stream over the clip as a WAV in memory
/// instead: the stream wraps round inside its buffer, where a sound restarted once it ended would leave a
/// frame's silence at every turn. Without a device every call is a no-op.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private sealed class ClipSound
    {
        public Sound Sound;
        public bool Valid;
        // The clip as a WAV file for music streams, made on the first loop; the streams read it as they play.
        public byte* Wav;
        public int WavSize;
    }

    private struct Voice { public Sound Sound; public Music Music; public bool IsMusic; public bool Loop; public bool Paused; public bool Active; }

    private readonly ConditionalWeakTable<AudioClip, ClipSound> sounds = new();
    private readonly List<ClipSound> allSounds = new();
    private Voice[] voices = new Voice[64];
    private int nextId = 1;
    private bool open;

    public bool IsAvailable => open;

    /// <param name="logLevel">raylib's log level to go back to once the device is open.</param>
    public static RaylibAudioBackend Open(TraceLogLevel logLevel)
    {
        var b = new RaylibAudioBackend();
        // Without a device the failure is said once, here: raylib's own warning and the sound system's
        // probing of every ALSA device are held back.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        string native = NativeStderr.Capture(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(logLevel);
        b.open = Raylib.IsAudioDeviceReady();
        if (!b.open) Log.Info("No sound device; playing silently." + Reason(native));
        return b;
    }

    /// <summary>The first complaint of the sound system, shortened ("cannot find card '0'").</summary>
    private static string Reason(string native)
    {
        foreach (var raw in native.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0) continue;
            int close = line.IndexOf(") ", StringComparison.Ordinal);
            var what = close >= 0 ? line[(close + 2)..] : line;
            return what.Length > 0 ? " (" + (what.Length > 120 ? what[..120] : what) + ")" : "";
        }
        return "";
    }

    private ClipSound? SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var cs)) return cs.Valid ? cs : null;
        cs = new ClipSound();
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Clamp((int)(clip.Samples[i] * 32767f), -32768, 32767);
        fixed (short* p = pcm)
        {
            // raylib counts frames in this field (one sample per channel each).
            var wave = new Wave { SampleCount = (uint)clip.SampleFrames, SampleRate = (uint)clip.Frequency, SampleSize = 16, Channels = (uint)clip.Channels, Data = p };
            cs.Sound = Raylib.LoadSoundFromWave(wave);
        }
        cs.Valid = Raylib.IsSoundValid(cs.Sound);
        sounds.Add(clip, cs);
        allSounds.Add(cs);
        return cs.Valid ? cs : null;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!open) return 0;
        var cs = SoundOf(clip);
        if (cs == null) return 0;
        if (loop) return PlayLoop(clip, cs, volume, pitch);
        int slot = FreeSlot();
        var alias = Raylib.LoadSoundAlias(cs.Sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
        voices[slot] = new Voice { Sound = alias, Loop = loop, Active = true };
        return Encode(slot);
    }

    private int PlayLoop(AudioClip clip, ClipSound cs, float volume, float pitch)
    {
        if (cs.Wav == null)
        {
            var bytes = WavWriter.Encode(clip.Samples, clip.Frequency, clip.Channels);
            cs.Wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(cs.Wav, bytes.Length));
            cs.WavSize = bytes.Length;
        }
        Music m;
        fixed (byte* type = ".wav\0"u8) m = Raylib.LoadMusicStreamFromMemory((sbyte*)type, cs.Wav, cs.WavSize);
        if (!Raylib.IsMusicValid(m)) return 0;
        m.Looping = true;
        Raylib.SetMusicVolume(m, volume);
        Raylib.SetMusicPitch(m, pitch);
        Raylib.PlayMusicStream(m);
        int slot = FreeSlot();
        voices[slot] = new Voice { Music = m, IsMusic = true, Loop = true, Active = true };
        return Encode(slot);
    }

    private int FreeSlot()
    {
        for (int i = 0; i < voices.Length; i++) if (!voices[i].Active) return i;
        int old = voices.Length;
        Array.Resize(ref voices, old * 2);
        return old;
    }

    // Voice ids carry a generation so a stale id never reaches a slot reused by a newer sound.
    private readonly Dictionary<int, int> slotOfId = new();
    private readonly Dictionary<int, int> idOfSlot = new();

    private int Encode(int slot)
    {
        int id = nextId++;
        if (nextId == int.MaxValue) nextId = 1;
        if (idOfSlot.TryGetValue(slot, out int oldId)) slotOfId.Remove(oldId);
        slotOfId[id] = slot;
        idOfSlot[slot] = id;
        return id;
    }

    private bool TryGet(int id, out int slot) => slotOfId.TryGetValue(id, out slot) && voices[slot].Active;

    public void Stop(int voice)
    {
        if (!TryGet(voice, out int s)) return;
        Free(s);
    }

    private void Free(int s)
    {
        if (voices[s].IsMusic)
        {
            Raylib.StopMusicStream(voices[s].Music);
            Raylib.UnloadMusicStream(voices[s].Music);
        }
        else
        {
            Raylib.StopSound(voices[s].Sound);
            Raylib.UnloadSoundAlias(voices[s].Sound);
        }
        voices[s] = default;
        if (idOfSlot.Remove(s, out int id)) slotOfId.Remove(id);
    }

    public void Pause(int voice)
    {
        if (!TryGet(voice, out int s)) return;
        voices[s].Paused = true;
        if (voices[s].IsMusic) Raylib.PauseMusicStream(voices[s].Music);
        else Raylib.PauseSound(voices[s].Sound);
    }

    public void Resume(int voice)
    {
        if (!TryGet(voice, out int s)) return;
        voices[s].Paused = false;
        if (voices[s].IsMusic) Raylib.ResumeMusicStream(voices[s].Music);
        else Raylib.ResumeSound(voices[s].Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!TryGet(voice, out int s)) return;
        if (voices[s].IsMusic) Raylib.SetMusicVolume(voices[s].Music, volume);
        else Raylib.SetSoundVolume(voices[s].Sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!TryGet(voice, out int s)) return;
        if (voices[s].IsMusic) Raylib.SetMusicPitch(voices[s].Music, pitch);
        else Raylib.SetSoundPitch(voices[s].Sound, pitch);
    }

    public bool IsPlaying(int voice) => TryGet(voice, out int s) && (voices[s].Paused || voices[s].IsMusic || Raylib.IsSoundPlaying(voices[s].Sound));

    public void Update()
    {
        if (!open) return;
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (!v.Active || v.Paused) continue;
            if (v.IsMusic)
            {
                Raylib.UpdateMusicStream(v.Music);
                continue;
            }
            if (Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else Free(i);
        }
    }

    public void Shutdown()
    {
        if (!open) return;
        for (int i = 0; i < voices.Length; i++) if (voices[i].Active) Free(i);
        foreach (var cs in allSounds)
        {
            if (cs.Valid) Raylib.UnloadSound(cs.Sound);
            if (cs.Wav != null) NativeMemory.Free(cs.Wav);
            cs.Wav = null;
        }
        allSounds.Clear();
        Raylib.CloseAudioDevice();
        open = false;
    }
}

namespace Skyrail.Engine;

/// <summary>Sound samples in memory: floats -1..1, interleaved when there is more than one channel.</summary>
public sealed class AudioClip
{
    // Per host: a fresh host loads again, and hosts side by side never share one.
    private sealed class LoadedCache : Dictionary<string, AudioClip?>
    {
        public LoadedCache() : base(StringComparer.Ordinal) { }
    }

    private static LoadedCache Loaded => EngineHost.Current.Local<LoadedCache>();


    public AudioClip(string name, float[] samples, int frequency = 44100, int channels = 1)
    {
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "Clips are mono or stereo.");
        Name = name;
        Samples = samples ?? throw new ArgumentNullException(nameof(samples));
        Frequency = frequency;
        Channels = channels;
    }

    public string Name { get; set; }
    public float[] Samples { get; }
    public int Frequency { get; }
    public int Channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int SampleFrames => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => SampleFrames / (float)Frequency;

    /// <summary>A WAV file from content (cached per path); null, with a logged line, when missing or unreadable.</summary>
    public static AudioClip? Load(string contentPath)
    {
        lock (Loaded)
        {
            if (Loaded.TryGetValue(contentPath, out var cached)) return cached;
            AudioClip? clip = null;
            var file = Content.ResolveFile(contentPath);
            if (file == null) Log.Warning("Sound not found in content: " + contentPath);
            else
            {
                try { clip = WavReader.Read(File.ReadAllBytes(file), Path.GetFileNameWithoutExtension(file)); }
                catch (Exception e) when (e is InvalidDataException or IOException or NotSupportedException)
                {
                    Log.Warning($"Sound {contentPath} could not be read: {e.Message}");
                }
            }
            Loaded[contentPath] = clip;
            return clip;
        }
    }

    public override string ToString() => Name;
}

using Skyrail.Engine;

namespace Skyrail.Game.Autoplay;

/// <summary>What an autoplay run plays.</summary>
public sealed class AutoplayOptions
{
    public int FirstLevel = 1;
    public int LastLevel = 1;
    public string? Cohort;
    public int Seed = 1;
    public BotKind Bot = BotKind.Good;
    /// <summary>A preference folder to play with; in memory when none.</summary>
    public string? PrefsFolder;
    public string? ContentOverlay;
    public bool Json;
    /// <summary>Play through the pages as a player does (and revive after a death when <see cref="Revive"/>).</summary>
    public bool Ui;
    public bool Revive;
    /// <summary>--ui: the page bot also shops between levels: after a win it buys a skin when the coins pay for one and wears it, and in the pole store claims what is met and selects what it got.</summary>
    public bool Shop;
    /// <summary>--ui: on the main page the bot opens the daily panels whose red dots show (the task panel among them) and claims what it can.</summary>
    public bool Daily;
    /// <summary>
    /// Makes the publisher SDK whose remote configuration a --ui run plays with (the revive among it), once the
    /// run's engine is up; none keeps the SDK in place.
    /// </summary>
    public Func<IPublisherSdk>? Publisher;
    /// <summary>--ui: puts the host's reporting services (event points, analytics) in place once the run's engine is up.</summary>
    public Action? InstallServices;
    /// <summary>--ui: start at the first level even when the preference folder holds a player's progress.</summary>
    public bool ResetLevel;
    /// <summary>How the scripted ads proxy answers rewarded videos in a --ui run.</summary>
    public bool AdsComplete = true;
    /// <summary>Measure each frame's cost and allocations.</summary>
    public bool Profile;
    /// <summary>Frames a second of the virtual clock.</summary>
    public int FramesPerSecond = AutoplayRunner.FramesPerSecond;
    /// <summary>A file to write the bot's finger to as window-driver steps (one level, not through the pages).</summary>
    public string? DriveOut;
    /// <summary>Spread of frame times around 1/<see cref="FramesPerSecond"/> (0 = steady frames).</summary>
    public float FrameJitter;

    /// <summary>The frame times this run is played at, seeded by the run's seed.</summary>
    public FrameClock MakeClock() => FrameJitter > 0f ? FrameClock.Jittered(FramesPerSecond, FrameJitter, Seed) : FrameClock.Steady(FramesPerSecond);

    /// <summary>The game's clock moved from the device's for the whole run.</summary>
    public TimeSpan ClockOffset;
    /// <summary>--ui: day changes spread evenly over the range, each a quit and a restart one day later.</summary>
    public int Days;
    /// <summary>--ui: the clock's readings: the run starts at the first, each further one is a quit and a restart at it, spread evenly over the range.</summary>
    public List<DateTime>? ClockTimes;

    /// <summary>Game seconds a level may take before it counts as stuck.</summary>
    public double MaxLevelSeconds = 240;

    public IBot MakeBot() => Bot switch
    {
        BotKind.Idle => new IdleBot(),
        BotKind.Random => new RandomBot(Seed),
        _ => new GoodBot(),
    };
}

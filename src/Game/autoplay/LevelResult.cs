namespace Skyrail.Game.Autoplay;

/// <summary>How one level of an autoplay run ended, as observed through the event channels and public state.</summary>
public sealed class LevelResult
{
    public int level;
    /// <summary>"win", "die", or "timeout" when neither happened within the time limit.</summary>
    public string result = "";
    public DieType? dieType;
    public FinishTypes? finishType;
    public double gameSeconds;
    public int score;
    public int coins;
    public int softCurrency;
    /// <summary>--ui: coins the offline earnings popup paid during the try.</summary>
    public int offlineCoins;
    /// <summary>--ui: the upgrade levels after the try (-1 = not bought).</summary>
    public int idleCoinsLevel = -1;
    public int powerPoleLevel = -1;
    /// <summary>--ui: the game's clock when the try began.</summary>
    public DateTime? clock;
    public float poleMax;
    public int railsCaught;
    public int cuts;
    /// <summary>Jumps and dives the movement mechanic started.</summary>
    public int jumps;
    public int dives;
    /// <summary>Runners the pole knocked over, plain runners that grabbed on, and pole scale thieves took.</summary>
    public int npcsKnocked;
    public int npcsAttached;
    public float poleStolen;
    public int fevers;
    public double feverSeconds;
    public int magnets;
    public double invincibleSeconds;
    /// <summary>Frames the level ran, and exceptions logged while it did.</summary>
    public int frames;
    public int exceptions;
    /// <summary>Sounds the audio manager played during the level, by name (those played at least once).</summary>
    public SortedDictionary<string, int>? sounds;
    /// <summary>Haptic patterns played during the try, by pattern.</summary>
    public SortedList<string, int>? haptics;
    /// <summary>--ui: the event points the game sent during the try, in order.</summary>
    public List<(string Evt, string Par1)>? points;

    // Played through the pages (--ui): the pages opened and ads asked for, in order, and where the saved data ended.
    public List<string>? pages;
    public List<AdRequest>? ads;
    public int savedIndex;
    public int bestScore;
    public int revives;
    /// <summary>The daily sign-in steps collected in the cycle, and the wheel spins used today, after the try.</summary>
    public int signInDay;
    public int wheelSpins;
    // The skins: how many are owned, the one selected and the template the run spawned; --shop: those bought before this try.
    public int skinsOwned;
    public string? selectedSkin;
    public string? characterTemplate;
    public List<string>? skinsBought;

    // The pole store and achievements (--ui): what is owned and selected after the try, and the material the run's pole wore.
    public List<string>? polesOwned;
    public string? selectedPole;
    public List<string>? achievements;
    public string? poleMaterial;

    // Daily tasks claimed before this try (--daily), and the level's chest: "offered" (placed, not taken to the popup), "opened", "declined", or none.
    public int tasksClaimed;
    public string? chest;

    public bool Won => result == "win";
}

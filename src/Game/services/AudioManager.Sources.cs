/*
 * Ties sound names to the fields that hold their sources. AddSource stores each library entry
 * through SetSource, and StopEffects walks SourceNames through GetSource. A new sound needs its
 * name in the list and in both switches: the list also seeds the play counts, and Play counts only
 * tags found there.
 */
namespace Skyrail.Game.Services;

public partial class AudioManager
{
    /// <summary>The sounds the manager plays, by the name of the field that holds each.</summary>
    public static readonly string[] SourceNames =
    {
        nameof(winSound), nameof(lavaSound), nameof(railSound), nameof(collectPole), nameof(landSound),
        nameof(dieObstacle), nameof(dieFall), nameof(fallFromRail), nameof(dieLava), nameof(npcDie),
        nameof(collectCoin), nameof(cutSound), nameof(openBoxSound),
    };

    /// <summary>
    /// Null means either an unknown name or a sound the library did not supply, so callers must
    /// allow for it.
    /// </summary>
    public SoundSource? GetSource(string name) => name switch
    {
        nameof(winSound) => winSound,
        nameof(lavaSound) => lavaSound,
        nameof(railSound) => railSound,
        nameof(collectPole) => collectPole,
        nameof(landSound) => landSound,
        nameof(dieObstacle) => dieObstacle,
        nameof(dieFall) => dieFall,
        nameof(fallFromRail) => fallFromRail,
        nameof(dieLava) => dieLava,
        nameof(npcDie) => npcDie,
        nameof(collectCoin) => collectCoin,
        nameof(cutSound) => cutSound,
        nameof(openBoxSound) => openBoxSound,
        _ => null,
    };

    /// <summary>
    /// Matching is exact, case included: "WinSound" returns false, and AddSource then logs an
    /// error. If two entries share a name, the later one takes the field.
    /// </summary>
    private bool SetSource(string name, SoundSource s)
    {
        switch (name)
        {
            case nameof(winSound): winSound = s; return true;
            case nameof(lavaSound): lavaSound = s; return true;
            case nameof(railSound): railSound = s; return true;
            case nameof(collectPole): collectPole = s; return true;
            case nameof(landSound): landSound = s; return true;
            case nameof(dieObstacle): dieObstacle = s; return true;
            case nameof(dieFall): dieFall = s; return true;
            case nameof(fallFromRail): fallFromRail = s; return true;
            case nameof(dieLava): dieLava = s; return true;
            case nameof(npcDie): npcDie = s; return true;
            case nameof(collectCoin): collectCoin = s; return true;
            case nameof(cutSound): cutSound = s; return true;
            case nameof(openBoxSound): openBoxSound = s; return true;
            default: return false;
        }
    }
}

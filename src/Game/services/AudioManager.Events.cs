/*
 * Turns game events into sounds. Subscribe, run at the end of Awake, fills the handler fields and
 * attaches them to the two event channels; Unsubscribe detaches them when the manager is
 * destroyed. Handlers start sounds through Play, which skips a missing source and counts what
 * really starts. A win or a death also stops the loops and ducks the music, while the rail handler
 * only marks a fade that Update carries out.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Services;

public partial class AudioManager
{
    /// <summary>
    /// Handlers are kept in fields because -= needs the same delegate: a lambda written out again
    /// would not match, and the old manager would stay attached.
    /// </summary>
    private Action? hCohort, hWin, hCut, hLand, hBox, hDrop, hCloseWin;
    private Action<DieType>? hDie;
    private Action<bool>? hLava;
    private Action<bool, GroundPole?>? hRail;
    private Action<Transform, bool, bool>? hCoin;
    private Action<int>? hScore;

    private void Subscribe()
    {
        hCohort = OnCohortLoaded;
        hWin = OnLevelWin;
        hCut = () => Play(cutSound);
        hLand = () => Play(landSound);
        hBox = () => Play(openBoxSound);
        hDrop = () => Play(fallFromRail);
        hCloseWin = () => winSound?.Stop();
        hDie = OnLevelDie;
        hLava = OnLavaActive;
        hRail = OnRailEnable;
        hCoin = OnPlayerHitCoin;
        hScore = _ => Play(collectPole);
        var s = ActionsController.Instance.gameStateEvents;
        s.onCohortLoaded += hCohort;
        s.onLevelWin += hWin;
        s.onLevelDie += hDie;
        var p = ActionsController.Instance.gameplayEvents;
        p.onLavaActive += hLava;
        p.onRailEnable += hRail;
        p.onPlayerHitCoin += hCoin;
        p.onPlayerScore += hScore;
        p.onPlayCutSound += hCut;
        p.onLand += hLand;
        p.onPlayOpenBoxSound += hBox;
        p.onDropPole += hDrop;
        p.onCloseWinPage += hCloseWin;
    }

    // The manager lives as long as its scene; a scene loaded again brings a new one, so the old one lets go.
    private void Unsubscribe()
    {
        var s = ActionsController.Instance.gameStateEvents;
        s.onCohortLoaded -= hCohort;
        s.onLevelWin -= hWin;
        s.onLevelDie -= hDie;
        var p = ActionsController.Instance.gameplayEvents;
        p.onLavaActive -= hLava;
        p.onRailEnable -= hRail;
        p.onPlayerHitCoin -= hCoin;
        p.onPlayerScore -= hScore;
        p.onPlayCutSound -= hCut;
        p.onLand -= hLand;
        p.onPlayOpenBoxSound -= hBox;
        p.onDropPole -= hDrop;
        p.onCloseWinPage -= hCloseWin;
    }

    private void OnCohortLoaded()
    {
        var c = DesignData.LoadedCohort;
        // The cohort counts sets from 1; a stored 0 or less plays the first set.
        DebugChangeSounds(c != null ? Math.Max(0, c.soundIndex) : 0);
    }

    private void OnPlayerHitCoin(Transform coin, bool playUiAnim, bool isAttached)
    {
        // The UI animation wins when both flags are set. The other sound waits until it has ended,
        // so a quick row of attached coins does not restart it.
        if (playUiAnim) Play(collectCoin);
        else if (isAttached && npcDie != null && !npcDie.IsPlaying) Play(npcDie);
    }

    private void OnLavaActive(bool active)
    {
        if (active) Play(lavaSound);
        else lavaSound?.Stop();
    }

    private void OnRailEnable(bool enable, GroundPole? groundPole)
    {
        if (!enable)
        {
            // The loop is not stopped here: FadeRail lowers it from this moment over the cohort's
            // railSoundFadeoutTime, so with 0.5 s it is at half volume after 0.25 s.
            isFaddingOut = true;
            fadeoutStartTime = Time.GameTime;
            return;
        }
        isFaddingOut = false;
        if (railSound == null) return;
        // A fade cut short leaves the volume lowered, so it is restored first.
        railSound.ChangeVolume(EffectsVolume);
        // Caught again while it still sounds (a fade, or rails reported twice): the loop goes on, not from its start.
        if (!railSound.IsPlaying) Play(railSound);
    }

    private void OnLevelDie(DieType dieType)
    {
        StopLoops();
        var sound = dieType switch
        {
            DieType.Lava => dieLava,
            DieType.Fall => dieFall,
            _ => dieObstacle,
        };
        Play(sound);
        DuckMusicUnder(sound);
    }

    private void OnLevelWin()
    {
        StopLoops();
        Play(winSound);
        DuckMusicUnder(winSound);
    }

    private void DuckMusicUnder(SoundSource? s)
    {
        // Call after Play: the music ducks for the clip's length, and only if the effect is
        // sounding.
        if (music != null && s != null && s.IsPlaying && s.audioSource!.Clip is { } clip) music.Duck(clip.Length);
    }

    private void StopLoops()
    {
        lavaSound?.Stop();
        railSound?.Stop();
        // Ends a running fade too, or Update would go on fading a stopped rail sound.
        isFaddingOut = false;
    }
}

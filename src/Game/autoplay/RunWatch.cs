using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Autoplay;

/// <summary>
/// Watches a run as an onlooker: start, win or death and rails from the event channels, the pole's length
/// and its cuts from the player controller's public state. <see cref="Reset"/> before each level.
/// </summary>
public sealed class RunWatch : IDisposable
{
    public bool Started { get; private set; }
    public bool Ended => Won || Died;
    public bool Won { get; private set; }
    public bool Died { get; private set; }
    public DieType? DieType { get; private set; }
    public double StartTime { get; private set; }
    public double EndTime { get; private set; }
    public int RailsCaught { get; private set; }
    /// <summary>Cuts of the pole in hand, seen as a change of its "before and after the last cut" lengths.</summary>
    public int Cuts { get; private set; }
    /// <summary>onCutPole events (the mesh slicer's).</summary>
    public int SlicedPieces { get; private set; }
    public int FakeCuts { get; private set; }
    public int PolePickups { get; private set; }
    public bool OnRail { get; private set; }
    /// <summary>Jumps and dives the movement mechanic started while the run was live, over every character of the level.</summary>
    public int Jumps => bankedJumps + mechJumps;
    public int Dives => bankedDives + mechDives;
    /// <summary>Fevers started, magnets taken (pickups and the timed one), and play seconds in fever or invincible.</summary>
    public int Fevers { get; private set; }
    public int Magnets { get; private set; }
    public double FeverSeconds { get; private set; }
    public double InvincibleSeconds { get; private set; }
    /// <summary>Longest pole seen while the run was live.</summary>
    public float PoleMax { get; private set; }

    private readonly Action hStart, hWin;
    private readonly Action<DieType> hDie;
    private readonly Action<bool, GroundPole?> hRail;
    private readonly Action<Vector3, GameObject, GameObject> hCut;
    private readonly Action<Transform?> hFakeCut;
    private readonly Action<Pole> hCollect;
    private readonly Action<bool> hFever;
    private readonly Action hMagnet;

    public RunWatch()
    {
        hStart = () =>
        {
            if (Started) return;
            Started = true;
            StartTime = Time.GameTimeAsDouble;
        };
        hWin = () => End(null);
        hDie = t => End(t);
        hRail = (on, _) =>
        {
            if (on && !OnRail) RailsCaught++;
            OnRail = on;
        };
        hCut = (_, _, _) => SlicedPieces++;
        hFakeCut = _ => FakeCuts++;
        hCollect = _ => PolePickups++;
        hFever = on => { if (on && Started && !Ended) Fevers++; };
        hMagnet = () => { if (Started && !Ended) Magnets++; };
        var s = ActionsController.Instance.gameStateEvents;
        s.onLevelStart += hStart;
        s.onLevelWin += hWin;
        s.onLevelDie += hDie;
        var p = ActionsController.Instance.gameplayEvents;
        p.onRailEnable += hRail;
        p.onCutPole += hCut;
        p.onFakeCutPole += hFakeCut;
        p.onCollectPole += hCollect;
        p.onFever += hFever;
        p.onCollectMagnetItem += hMagnet;
        p.onStartMagnetEffect += hMagnet;
    }

    private void End(DieType? type)
    {
        // The first outcome decides; a fall after a win is part of the celebration.
        if (Ended) return;
        if (type is { } t) { Died = true; DieType = t; }
        else Won = true;
        EndTime = Time.GameTimeAsDouble;
    }

    /// <summary>After each frame: what public state shows.</summary>
    public void Sample()
    {
        var pc = PlayerController.Instance;
        if (pc == null || (Started && Ended)) return;
        float s = pc.CurrentPoleScale;
        if (s > PoleMax) PoleMax = s;
        var cut = (pc.LastPoleScaleBeforeCut, pc.LastPoleScaleAfterCut);
        if (Started && cut != lastCut) Cuts++;
        lastCut = cut;
        if (Started && pc.state == PlayerState.Playing)
        {
            if (pc.character != null && pc.character.inFever) FeverSeconds += Time.DeltaTime;
            if (pc.IsInvincible) InvincibleSeconds += Time.DeltaTime;
        }
        SampleMoves(pc);
    }

    private PlayerMoveMech? lastMech;
    private int bankedJumps, bankedDives, mechJumps, mechDives;

    private void SampleMoves(PlayerController pc)
    {
        var mech = pc.character != null ? pc.character.moveMech : null;
        if (mech != lastMech)
        {
            // A revive brings a new character with counts of its own.
            bankedJumps += mechJumps;
            bankedDives += mechDives;
            mechJumps = mechDives = 0;
            lastMech = mech;
        }
        if (mech == null || !Started) return;
        mechJumps = mech.JumpCount;
        mechDives = mech.DiveCount;
    }

    private (float, float) lastCut;

    public void Reset()
    {
        PoleMax = 0f;
        Started = Won = Died = OnRail = false;
        DieType = null;
        StartTime = EndTime = 0;
        RailsCaught = Cuts = SlicedPieces = FakeCuts = PolePickups = Fevers = Magnets = 0;
        FeverSeconds = InvincibleSeconds = 0;
        lastCut = (-1f, -1f);
        lastMech = null;
        bankedJumps = bankedDives = mechJumps = mechDives = 0;
    }

    public void Dispose()
    {
        var s = ActionsController.Instance.gameStateEvents;
        s.onLevelStart -= hStart;
        s.onLevelWin -= hWin;
        s.onLevelDie -= hDie;
        var p = ActionsController.Instance.gameplayEvents;
        p.onRailEnable -= hRail;
        p.onCutPole -= hCut;
        p.onFakeCutPole -= hFakeCut;
        p.onCollectPole -= hCollect;
        p.onFever -= hFever;
        p.onCollectMagnetItem -= hMagnet;
        p.onStartMagnetEffect -= hMagnet;
    }
}

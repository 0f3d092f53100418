/*
 * Sets up the world shared by the power-up tests: a PlayerWorld, the fever, magnet and bonus
 * managers on one object, and recorders on the fever events. The constructor sets the cohort's
 * values first, then adds the managers, subscribes, steps one frame and puts the player in play.
 * Tests then call Collect and Run to move the gauge and the clock, and dispose the world at the
 * end.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Tests.PowerUps;

/// <summary>A player world with the power-up managers, a run in play and the fever events recorded.</summary>
internal sealed class PowerUpWorld : IDisposable
{
    public readonly PlayerWorld W;
    public readonly FeverManager Fever;
    public readonly MagnetManager Magnet;
    /// <summary>
    /// Holds true for each start and false for each end, in order, so one whole fever reads true,
    /// false.
    /// </summary>
    public readonly List<bool> FeverEvents = new();
    public int ReadyEvents;
    private readonly Action<bool> hFever;
    private readonly Action hReady;

    public PowerUpWorld(int needed = 10, float duration = 5f)
    {
        W = new PlayerWorld();
        var c = W.Cohort;
        c.mechanics.useFever = true;
        c.mechanics.useStartPowerUp = false;
        c.mechanics.useManualFever = false;
        c.mechanics.feverQuantityNeeded = needed;
        c.mechanics.invincibilityPowerUpDuration = duration;
        var go = new GameObject("PowerUps");
        Fever = go.AddComponent<FeverManager>();
        Magnet = go.AddComponent<MagnetManager>();
        go.AddComponent<InGameBonusManager>();
        hFever = FeverEvents.Add;
        hReady = () => ReadyEvents++;
        ActionsController.Instance.gameplayEvents.onFever += hFever;
        ActionsController.Instance.gameplayEvents.onFeverReadyToUse += hReady;
        W.Host.Step();
        // Set after the first frame, so tests begin in play with the managers already stepped
        // once.
        W.Pc.state = PlayerState.Playing;
    }

    public HeadlessHost Host => W.Host;
    public CohortDesign Cohort => W.Cohort;

    /// <summary>
    /// Sends the collect event with one shared piece as many times as asked. Nothing is physically
    /// picked up, and zero sends nothing.
    /// </summary>
    public void Collect(int pieces)
    {
        var piece = new GameObject("Piece").AddComponent<Pole>();
        for (int i = 0; i < pieces; i++) ActionsController.Instance.gameplayEvents.SendOnCollectPole(piece);
    }

    /// <summary>Runs frames for this many seconds of the virtual clock.</summary>
    public void Run(float seconds) => Host.Step((int)MathF.Round(seconds / Host.FrameDelta));

    public void Dispose() => W.Dispose();
}

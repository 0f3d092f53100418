/*
 * Closes the session through SessionEnd.Close and checks which pause time stays in SavedData. The
 * time is stored once the idle coins level is 0 or higher and no pause is counting yet; an earlier
 * one is kept, since offline earnings run from it. The clock is moved by hand, so old and new
 * times cannot coincide.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Core;

/// <summary>Quitting, however it comes: the pause time offline earnings count from, and the store flushed.</summary>
[Collection("Game")]
public class SessionEndTests
{
    [Theory]
    [InlineData(-1, false, false)] // not bought: nothing counts yet
    [InlineData(0, false, true)]
    [InlineData(3, false, true)]
    [InlineData(0, true, false)]  // already counting: the first pause stays
    public void Quitting_StoresThePauseTime_OnceTheUpgradeIsBought(int idleLevel, bool counting, bool stampedNow)
    {
        using var g = new GameSceneEnv();
        var saved = SavedData.Instance;
        saved.IdleCoinsLevel = idleLevel;
        long earlier = g.Env.Clock.Now.AddHours(-5).Ticks;
        if (counting) saved.LastPause = earlier;
        g.Env.Clock.Now = g.Env.Clock.Now.AddMinutes(1);
        SessionEnd.Close(g.Host.Engine);
        Assert.Equal(stampedNow || counting, saved.DidOfflineStarted);
        if (stampedNow) Assert.Equal(g.Env.Clock.Now.Ticks, saved.LastPause);
        if (counting) Assert.Equal(earlier, saved.LastPause);
        Assert.True(Application.IsPaused);
    }

    [Fact]
    public void AQuitAfterTheWindowLostFocus_KeepsThePauseAlreadyStored()
    {
        using var g = new GameSceneEnv();
        SavedData.Instance.IdleCoinsLevel = 0;
        // Pausing stores the time here, so the close an hour later must leave it alone.
        g.Host.Engine.SetPaused(true);
        long atFocusLoss = SavedData.Instance.LastPause;
        g.Env.Clock.Now = g.Env.Clock.Now.AddHours(1);
        SessionEnd.Close(g.Host.Engine);
        Assert.Equal(atFocusLoss, SavedData.Instance.LastPause);
    }
}

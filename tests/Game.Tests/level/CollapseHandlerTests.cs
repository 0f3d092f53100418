/*
 * Verifies that tweens reserved up front let a row of houses collapse without allocating memory,
 * and that all of them end in the right place.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Levels;

/// <summary>Fever collapses: tweens reserved at load carry the collapses of a level without new ones.</summary>
[Collection("Game")]
public class CollapseHandlerTests
{
    [Fact]
    public void ReservedTweens_CarryThatManyCollapses_WithoutAllocating_AndReservingDrawsNoRandom()
    {
        using var host = new HeadlessHost(60);
        const int count = 12;
        var houses = new CollapseHandler[count];
        for (int i = 0; i < count; i++)
        {
            houses[i] = new GameObject("House" + i).AddComponent<CollapseHandler>();
            houses[i].Transform.LocalPosition = new Vector3(i, 5f, 0f);
        }
        // Any draw during reservation throws. The source is cleared before Collapse runs, so the
        // real shakes never meet it.
        Tweens.RandomSource = () => throw new InvalidOperationException("a reserved shake started");
        try { CollapseHandler.ReserveTweens(count); }
        finally { Tweens.RandomSource = null!; }

        houses[0].Collapse(); // the first call of the path does its one-time work
        long before = GC.GetAllocatedBytesForCurrentThread();
        // No frame passes between these calls, so all twelve collapses are in flight at once and
        // the reserve has to cover them together.
        for (int i = 1; i < count; i++) houses[i].Collapse();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        host.RunSeconds(7f);
        for (int i = 0; i < count; i++)
        {
            var p = houses[i].Transform.LocalPosition;
            // Each house sinks 300 units, from 5 to -295, and its x must return to i once the
            // shaking ends.
            Assert.True(Vector3.Distance(new Vector3(i, -295f, 0f), p) < 1e-3f, $"house {i} at {p}");
        }
    }
}

/*
 * Checks that RestartPlan.Spread returns one try index per restart at even steps, such as 2, 4 and
 * 6 for three restarts over eight tries.
 */
namespace Skyrail.Game.Tests.Autoplay;

public class RestartPlanTests
{
    [Theory]
    [InlineData(3, 8, new[] { 2, 4, 6 })]
    [InlineData(1, 10, new[] { 5 })]
    [InlineData(1, 2, new[] { 1 })]
    [InlineData(4, 2, new[] { 1, 1, 1, 1 })]
    [InlineData(2, 1, new[] { 0, 0 })]
    [InlineData(0, 5, new int[0])]
    public void Restarts_SpreadEvenly_NeverBeforeTheFirstTryWhenThereAreMore(int restarts, int tries, int[] expected)
        => Assert.Equal(expected, RestartPlan.Spread(restarts, tries));
}

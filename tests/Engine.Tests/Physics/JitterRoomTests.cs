namespace Skyrail.Engine.Tests.Physics;

/// <summary>Jitter's working lists are given room by name: a Jitter upgrade that renames one must be noticed.</summary>
public class JitterRoomTests
{
    [Fact]
    public void EveryListGivenRoom_ExistsInThisJitter() => Assert.Empty(JitterRoom.Missing());
}

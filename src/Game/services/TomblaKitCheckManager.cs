using Skyrail.Engine;

namespace Skyrail.Game.Services;

/// <summary>Marks the publisher SDK's check object in a scene; it has no behaviour.</summary>
public sealed class TomblaKitCheckManager : Behaviour
{
}

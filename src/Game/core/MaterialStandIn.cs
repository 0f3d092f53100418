namespace Skyrail.Game;

/// <summary>
/// Stands for the engine's material type in the onStorePoleChanged payload until rendering provides one;
/// replace every use by that type then.
/// </summary>
public sealed class MaterialStandIn
{
    public string name = "";
}

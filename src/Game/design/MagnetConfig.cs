namespace Skyrail.Game.Design;

/// <summary>Remote: the magnet offer.</summary>
public class MagnetConfig
{
    public bool isEnable;
    public bool useFSInsteadofRV;
    public float effectDuration = 3f;
}

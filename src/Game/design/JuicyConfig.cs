namespace Skyrail.Game.Design;

/// <summary>Remote: extra page animations.</summary>
public class JuicyConfig
{
    public bool isEnable;
    public bool ConfettiExplosion;
}

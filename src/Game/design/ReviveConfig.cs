namespace Skyrail.Game;

public class ReviveConfig
{
    public bool isEnable;
}

namespace Skyrail.Game.Design;

/// <summary>A runner design; only its key so far.</summary>
public class AiDesign
{
    public string aiName = "";
}

namespace Skyrail.Game.Design;

/// <summary>A hand-made level: its layers in order.</summary>
public class CustomLevel
{
    public int levelIndex;
    public string levelDescription = "";
    public List<TemplateRef> layers = new();
}

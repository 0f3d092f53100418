namespace Skyrail.Engine.UI;

/// <summary>One laid-out line: its text (trailing spaces dropped) and measured width in layout units.</summary>
internal struct TextLine
{
    public string Text;
    public float Width;
}

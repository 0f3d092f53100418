namespace Skyrail.Game.Design;

public enum DesignNodeKind { Object, Array, String, Number, True, False, Null }

/// <summary>One value of a design-data file, with the line it starts on so problems can point at it.</summary>
public sealed class DesignNode
{
    public DesignNodeKind Kind { get; }
    public int Line { get; }
    public string Text { get; }
    public double Number { get; }
    /// <summary>Members of an object in file order (name, line of the name, value).</summary>
    public List<(string Name, int Line, DesignNode Value)> Members { get; } = new();
    public List<DesignNode> Items { get; } = new();

    public DesignNode(DesignNodeKind kind, int line, string text = "", double number = 0)
    {
        Kind = kind;
        Line = line;
        Text = text;
        Number = number;
    }

    public DesignNode? this[string name]
    {
        get
        {
            foreach (var m in Members) if (m.Name == name) return m.Value;
            return null;
        }
    }

    public bool IsNumber => Kind == DesignNodeKind.Number;
    public bool IsBool => Kind is DesignNodeKind.True or DesignNodeKind.False;

    public string KindName => Kind switch
    {
        DesignNodeKind.Object => "an object",
        DesignNodeKind.Array => "an array",
        DesignNodeKind.String => "a string",
        DesignNodeKind.Number => "a number",
        DesignNodeKind.Null => "null",
        _ => "a boolean",
    };
}

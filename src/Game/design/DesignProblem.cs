namespace Skyrail.Game.Design;

/// <summary>One fault found in a design-data file.</summary>
public readonly record struct DesignProblem(int Line, string Message)
{
    public string Format(string file) => file + ":" + Line + ": " + Message;
}

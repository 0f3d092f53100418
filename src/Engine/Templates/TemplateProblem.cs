namespace Skyrail.Engine;

/// <summary>One thing wrong in a template file; prints as "file:line: message".</summary>
public readonly record struct TemplateProblem(string File, int Line, string Message)
{
    public override string ToString() => File + ":" + Line + ": " + Message;
}

namespace Skyrail.Engine;

internal enum PrefsKind : byte { Int = 1, Float = 2, String = 3 }

/// <summary>One live value. Floats are kept as raw bits so NaN payloads survive a round trip.</summary>
internal struct PrefsEntry
{
    public PrefsKind Kind;
    public int Bits;
    public string? Text;
    /// <summary>Bytes this value takes as a journal record; feeds the compaction threshold.</summary>
    public int RecordSize;

    public readonly bool SameValue(PrefsKind kind, int bits, string? text)
        => Kind == kind && (kind == PrefsKind.String ? string.Equals(Text, text, StringComparison.Ordinal) : Bits == bits);
}

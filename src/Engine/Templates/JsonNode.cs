/*
 * Parses UTF-8 JSON into a tree of nodes that each know their 1-based line. Parse first lists the
 * byte offsets where lines begin, then ReadValue walks the reader recursively and turns token
 * offsets into lines through LineOf. Nodes can't be changed from outside once built, and consumers
 * check Kind before they use Text, Items or Members. Syntax errors leave Parse as JsonException
 * with the line already made 1-based.
 */
using System.Text;
using System.Text.Json;

namespace Skyrail.Engine;

/// <summary>
/// True and False are separate kinds, so a bool needs no payload beyond its Kind.
/// </summary>
internal enum JsonKind { Null, False, True, Number, String, Array, Object }

/// <summary>
/// Line is where the name stands and can differ from Value.Line when the value starts on a later
/// line. Complaints about the name use the first, complaints about the value the second.
/// </summary>
internal readonly record struct JsonMember(string Name, int Line, JsonNode Value);

/// <summary>
/// A parsed JSON value that remembers its line, so template problems can point into the file.
/// (JsonDocument keeps no positions.)
/// </summary>
internal sealed class JsonNode
{
    public JsonKind Kind { get; private init; }
    public int Line { get; private init; }

    /// <summary>The string value, or the raw text of a number.</summary>
    public string? Text { get; private init; }

    /// <summary>
    /// Non-null exactly when Kind is Array, even for an empty one.
    /// </summary>
    public List<JsonNode>? Items { get; private init; }
    /// <summary>
    /// Non-null exactly when Kind is Object. Members keep file order, and duplicate names stay in
    /// the list so that callers can report them.
    /// </summary>
    public List<JsonMember>? Members { get; private init; }

    /// <summary>
    /// The wording is made to follow "not " in messages, as in "expects a string, not a number".
    /// </summary>
    public string Describe() => Kind switch
    {
        JsonKind.Null => "null",
        JsonKind.False or JsonKind.True => "a bool",
        JsonKind.Number => "a number",
        JsonKind.String => "a string",
        JsonKind.Array => "an array",
        _ => "an object",
    };

    /// <summary>
    /// Searches from the end, so the last of several equal names wins. Returns null for a missing
    /// name or a node that isn't an object; a member written as null comes back as a node of kind
    /// Null.
    /// </summary>
    public JsonNode? Get(string name)
    {
        if (Members == null) return null;
        for (int i = Members.Count - 1; i >= 0; i--)
            if (Members[i].Name == name) return Members[i].Value;
        return null;
    }

    /// <summary>Parses UTF-8 JSON (comments and trailing commas allowed). Throws <see cref="JsonException"/> with a 1-based line.</summary>
    public static JsonNode Parse(byte[] utf8)
    {
        var lines = LineStarts(utf8);
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        });
        try
        {
            if (!reader.Read()) throw new JsonException("The file is empty.", null, 0, 0);
            var root = ReadValue(ref reader, lines);
            // The catch block adds one to every line, so the 1-based result of LineOf is lowered
            // by one first. The default case in ReadValue does the same.
            if (reader.Read()) throw new JsonException("Unexpected text after the end of the document.", null, LineOf(lines, reader.TokenStartIndex) - 1, 0);
            return root;
        }
        catch (JsonException e)
        {
            // The reader counts lines from 0; make every error 1-based.
            long line = (e.LineNumber ?? 0) + 1;
            throw new JsonException(StripPosition(e.Message), null, line, e.BytePositionInLine);
        }
    }

    public static JsonNode Parse(string text) => Parse(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Expects the reader on the first token of a value and leaves it on the last, so each caller
    /// can simply read on.
    /// </summary>
    private static JsonNode ReadValue(ref Utf8JsonReader r, List<long> lines)
    {
        int line = LineOf(lines, r.TokenStartIndex);
        switch (r.TokenType)
        {
            case JsonTokenType.Null: return new JsonNode { Kind = JsonKind.Null, Line = line };
            case JsonTokenType.True: return new JsonNode { Kind = JsonKind.True, Line = line };
            case JsonTokenType.False: return new JsonNode { Kind = JsonKind.False, Line = line };
            case JsonTokenType.Number:
                // Keeps the digits as written; the target type is known only later, and parsing
                // here could lose precision.
                return new JsonNode { Kind = JsonKind.Number, Line = line, Text = Encoding.UTF8.GetString(r.ValueSpan) };
            case JsonTokenType.String: return new JsonNode { Kind = JsonKind.String, Line = line, Text = r.GetString() };
            case JsonTokenType.StartArray:
                {
                    var items = new List<JsonNode>();
                    while (r.Read() && r.TokenType != JsonTokenType.EndArray) items.Add(ReadValue(ref r, lines));
                    return new JsonNode { Kind = JsonKind.Array, Line = line, Items = items };
                }
            case JsonTokenType.StartObject:
                {
                    var members = new List<JsonMember>();
                    while (r.Read() && r.TokenType != JsonTokenType.EndObject)
                    {
                        int nameLine = LineOf(lines, r.TokenStartIndex);
                        string name = r.GetString() ?? "";
                        // Steps from the property name to the first token of its value, where
                        // ReadValue must start.
                        r.Read();
                        members.Add(new JsonMember(name, nameLine, ReadValue(ref r, lines)));
                    }
                    return new JsonNode { Kind = JsonKind.Object, Line = line, Members = members };
                }
            default:
                throw new JsonException("Unexpected token " + r.TokenType + ".", null, line - 1, 0);
        }
    }

    /// <summary>
    /// Entry k is the byte offset at which line k + 1 begins. The list is ascending, which the
    /// binary search in LineOf needs.
    /// </summary>
    private static List<long> LineStarts(byte[] utf8)
    {
        var starts = new List<long> { 0 };
        for (int i = 0; i < utf8.Length; i++)
            if (utf8[i] == (byte)'\n') starts.Add(i + 1);
        return starts;
    }

    private static int LineOf(List<long> starts, long offset)
    {
        int i = starts.BinarySearch(offset);
        return (i >= 0 ? i : ~i - 1) + 1;
    }

    // The reader appends "LineNumber: n | BytePositionInLine: m." with a 0-based line; the caller prints its own.
    private static string StripPosition(string message)
    {
        int i = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return i > 0 ? message[..i] : message;
    }
}

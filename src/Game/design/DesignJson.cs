/*
 * Parses JSON text into a tree of nodes that each carry a 1-based line. Parse first indexes where
 * lines begin, then ReadValue walks the tokens recursively, and LineOf turns each token's byte
 * offset into a line. Syntax errors surface as JsonException and are turned into a line and
 * message in Parse.
 */
using System.Text;
using System.Text.Json;

namespace Skyrail.Game.Design;

/// <summary>Reads design-data JSON into <see cref="DesignNode"/>s that remember their line numbers.</summary>
public static class DesignJson
{
    /// <summary>Parses the text; on a syntax error returns null and sets the 1-based line and a message.</summary>
    public static DesignNode? Parse(string text, out int errorLine, out string? error)
    {
        errorLine = 0;
        error = null;
        // The reader reports offsets in UTF-8 bytes, so line starts are counted in bytes as well;
        // character positions would drift after any non-ASCII text.
        var bytes = Encoding.UTF8.GetBytes(text);
        var lineStarts = new List<int> { 0 };
        for (int i = 0; i < bytes.Length; i++) if (bytes[i] == (byte)'\n') lineStarts.Add(i + 1);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = false });
        try
        {
            if (!reader.Read())
            {
                errorLine = 1;
                error = "the file is empty";
                return null;
            }
            var root = ReadValue(ref reader, lineStarts);
            // Reading once more makes content after the root value an error instead of letting it
            // pass unnoticed.
            if (reader.Read())
            {
                errorLine = LineOf(lineStarts, (int)reader.TokenStartIndex);
                error = "unexpected content after the end of the document";
                return null;
            }
            return root;
        }
        catch (JsonException e)
        {
            errorLine = (int)(e.LineNumber ?? 0) + 1;
            error = "invalid JSON: " + FirstSentence(e.Message);
            return null;
        }
    }

    private static string FirstSentence(string message)
    {
        // The library appends its own position to the message; it is cut off because the line is
        // reported separately.
        int cut = message.IndexOf(" LineNumber", StringComparison.Ordinal);
        var s = cut > 0 ? message[..cut] : message;
        return s.TrimEnd(' ', '.', '|');
    }

    private static int LineOf(List<int> starts, int offset)
    {
        int lo = 0, hi = starts.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (starts[mid] <= offset) lo = mid; else hi = mid - 1;
        }
        return lo + 1;
    }

    /// <summary>
    /// Expects the reader on the value's first token and leaves it on the last, which the loops
    /// below rely on. The reader is a struct, so it goes by ref to keep its progress.
    /// </summary>
    private static DesignNode ReadValue(ref Utf8JsonReader reader, List<int> starts)
    {
        int line = LineOf(starts, (int)reader.TokenStartIndex);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
            {
                var node = new DesignNode(DesignNodeKind.Object, line);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    int nameLine = LineOf(starts, (int)reader.TokenStartIndex);
                    string name = reader.GetString() ?? "";
                    reader.Read();
                    // Members stay a list in file order, so repeated names survive for the binder
                    // to report.
                    node.Members.Add((name, nameLine, ReadValue(ref reader, starts)));
                }
                return node;
            }
            case JsonTokenType.StartArray:
            {
                var node = new DesignNode(DesignNodeKind.Array, line);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    node.Items.Add(ReadValue(ref reader, starts));
                return node;
            }
            case JsonTokenType.String: return new DesignNode(DesignNodeKind.String, line, reader.GetString() ?? "");
            case JsonTokenType.Number: return new DesignNode(DesignNodeKind.Number, line, "", reader.GetDouble());
            case JsonTokenType.True: return new DesignNode(DesignNodeKind.True, line);
            case JsonTokenType.False: return new DesignNode(DesignNodeKind.False, line);
            default: return new DesignNode(DesignNodeKind.Null, line);
        }
    }
}

namespace Skyrail.Engine;

/// <summary>
/// Reads a whole text file only when it is no larger than a limit, so a huge or endless file (a mistake, a
/// device node, an attack) is refused in one line instead of filling memory.
/// </summary>
public static class BoundedFile
{
    public const long Kilobyte = 1024, Megabyte = 1024 * 1024;

    /// <exception cref="IOException">The file is past the limit (or cannot be read).</exception>
    public static string ReadAllText(string path, long maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // Length is not to be trusted for pipes and device files: read one byte past the limit at most.
        if (stream.CanSeek && stream.Length > maxBytes) throw TooLarge(stream.Length, maxBytes);
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, n);
            if (buffer.Length > maxBytes) throw TooLarge(-1, maxBytes);
        }
        buffer.Position = 0;
        using var reader = new StreamReader(buffer, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static IOException TooLarge(long size, long max)
        => new((size >= 0 ? $"the file is {Describe(size)}" : "the file is larger") + $", past the limit of {Describe(max)}");

    private static string Describe(long bytes)
        => bytes >= Megabyte ? $"{bytes / (double)Megabyte:0.#} MB" : bytes >= Kilobyte ? $"{bytes / (double)Kilobyte:0.#} KB" : $"{bytes} bytes";
}

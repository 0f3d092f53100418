/*
 * Turns the words after a command into a dictionary of options and a list of positional words.
 * Parse fills both in one pass; a command then reads them through Has, Get and the typed getters,
 * which check form and range only when asked. Bad input at either stage ends in a UsageException.
 */
namespace Skyrail.Desktop.Commands;

/// <summary>
/// Options of the form "--name value" or "--flag" after a command, plus positional words. Each command
/// declares which options it takes; anything else is a usage error.
/// </summary>
internal sealed class CommandArgs
{
    /// <summary>
    /// A flag is stored with a null value, so Get returns null both for a flag that is set and for
    /// an option that is absent; Has tells them apart.
    /// </summary>
    private readonly Dictionary<string, string?> options = new(StringComparer.Ordinal);
    private readonly List<string> positional = new();

    public IReadOnlyList<string> Positional => positional;

    /// <summary>Parses; <paramref name="valued"/> options need a value, <paramref name="flags"/> take none.</summary>
    public static CommandArgs Parse(IReadOnlyList<string> args, IReadOnlyCollection<string> valued, IReadOnlyCollection<string> flags)
    {
        var result = new CommandArgs();
        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // A bare "--" and single-dash words such as "-1d" are positional, unless a valued
            // option just before takes them as its value.
            if (a.StartsWith("--", StringComparison.Ordinal) && a.Length > 2)
            {
                string name = a[2..];
                string? inline = null;
                int eq = name.IndexOf('=');
                // Splits at the first '=' only: "--out=a=b" gives the name "out" and the value
                // "a=b".
                if (eq >= 0) { inline = name[(eq + 1)..]; name = name[..eq]; }
                if (valued.Contains(name))
                {
                    // Without '=' the next word is taken whatever it looks like, even "--debug";
                    // ++i keeps the loop from reading it again.
                    string? value = inline ?? (i + 1 < args.Count ? args[++i] : null);
                    if (string.IsNullOrEmpty(value)) throw new UsageException($"--{name} needs a value");
                    if (result.options.ContainsKey(name)) throw new UsageException($"--{name} is given twice");
                    result.options[name] = value;
                }
                else if (flags.Contains(name))
                {
                    if (inline != null) throw new UsageException($"--{name} takes no value");
                    result.options[name] = null;
                }
                else throw new UsageException($"unknown option --{name}");
            }
            else result.positional.Add(a);
        }
        return result;
    }

    public bool Has(string name) => options.ContainsKey(name);
    public string? Get(string name) => options.GetValueOrDefault(name);

    public int GetInt(string name, int fallback, int min, int max)
    {
        var v = Get(name);
        if (v == null) return fallback;
        // A number too large for int fails TryParse and gets the same message as one out of range.
        // The fallback is returned unchecked.
        if (!int.TryParse(v, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) || n < min || n > max)
            throw new UsageException($"--{name} must be a whole number from {min} to {max}");
        return n;
    }

    /// <summary>"WxH", each side 16..8192.</summary>
    public (int W, int H) GetSize(string name, int w, int h)
    {
        var v = Get(name);
        if (v == null) return (w, h);
        var parts = v.Split('x', 'X');
        if (parts.Length != 2 || !int.TryParse(parts[0], out int pw) || !int.TryParse(parts[1], out int ph) || pw < 16 || ph < 16 || pw > 8192 || ph > 8192)
            throw new UsageException($"--{name} must look like 540x960 (each side 16 to 8192)");
        return (pw, ph);
    }
}

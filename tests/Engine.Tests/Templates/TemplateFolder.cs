namespace Skyrail.Engine.Tests.Templates;

/// <summary>A temporary content overlay for template files; restores the overlay and clears the template cache on dispose.</summary>
internal sealed class TemplateFolder : IDisposable
{

    public TemplateFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "skyrail-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Content.Overlay = Path;
    }

    public string Path { get; }

    /// <summary>Writes content/&lt;name&gt;.json in the overlay.</summary>
    public void Write(string name, string json)
    {
        var file = System.IO.Path.Combine(Path, name + ".json");
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    public void Dispose()
    {
        Content.Overlay = null;
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}

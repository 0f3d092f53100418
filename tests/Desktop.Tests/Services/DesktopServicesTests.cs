/*
 * Checks two desktop services on a temporary folder: the analytics sink that appends events as
 * JSON lines, and the installation of the event point sender from a local file or a remote value.
 * xUnit builds a new instance for each test and each theory row, so none of them finds a file left
 * by another.
 */
using System.Text.Json;
using Skyrail.Desktop.Services;
using Skyrail.Engine;

namespace Skyrail.Desktop.Tests.Services;

[Collection("Engine")]
public sealed class DesktopServicesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("skyrail-services-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void Analytics_OneJsonLinePerEvent_RotatedAtTheLimit()
    {
        // The fixed UTC clock makes the time text exact, and the small limit lets a few events
        // force a rotation.
        var sink = new JsonLinesAnalytics(folder, maxBytes: 600, clock: () => new DateTime(2026, 12, 25, 10, 0, 0, DateTimeKind.Utc));
        // Quotes and a line break inside a value must be escaped, otherwise the event would spread
        // over two lines and Single would throw.
        sink.Deliver("skin_select", new Dictionary<string, object> { ["new_skin"] = "Ninja \"x\"\n", ["level_number"] = 3, ["skin_price"] = 1.5f });
        var line = File.ReadAllLines(sink.FilePath).Single();
        using (var doc = JsonDocument.Parse(line))
        {
            Assert.Equal("skin_select", doc.RootElement.GetProperty("event").GetString());
            Assert.Equal("2026-12-25T10:00:00.000Z", doc.RootElement.GetProperty("time").GetString());
            var p = doc.RootElement.GetProperty("params");
            Assert.Equal("Ninja \"x\"\n", p.GetProperty("new_skin").GetString());
            Assert.Equal(3, p.GetProperty("level_number").GetInt32());
            Assert.Equal(1.5, p.GetProperty("skin_price").GetDouble());
        }

        // Twenty lines of some 90 bytes come to far more than 600, so the file rotates more than
        // once. Both the current and the old file must stay within the limit and hold only whole
        // lines.
        for (int i = 0; i < 20; i++) sink.Deliver("ButtonPressed", new Dictionary<string, object> { ["ButtonName"] = "Sound" });
        Assert.InRange(new FileInfo(sink.FilePath).Length, 1, 600);
        var old = Path.Combine(folder, JsonLinesAnalytics.OldFileName);
        Assert.True(File.Exists(old));
        Assert.InRange(new FileInfo(old).Length, 1, 600);
        Assert.All(File.ReadAllLines(old).Concat(File.ReadAllLines(sink.FilePath)), l => JsonDocument.Parse(l).Dispose());
    }

    [Theory]
    [InlineData(null, null, null)]
    [InlineData("{\"eventPointUrl\": \"https://points.example.com\"}", null, "https://points.example.com")]
    [InlineData(null, "https://remote.example.com", "https://remote.example.com")]
    [InlineData("{\"eventPointUrl\": \"https://local.example.com\"}", "https://remote.example.com", "https://local.example.com")]
    [InlineData("{\"eventPointUrl\": \"http://points.example.com\"}", null, null)]
    [InlineData("not json", null, null)]
    public void Endpoint_FromServicesJson_ElseTheRemoteConfiguration_OffWhenRefused(string? file, string? remote, string? expected)
    {
        using var host = new HeadlessHost();
        if (file != null) File.WriteAllText(Path.Combine(folder, ServicesFile.FileName), file);
        using var log = Log.Capture();
        var sender = DesktopServices.Install(folder, remote);
        Assert.Equal(expected, sender.endpoint?.Origin);
        Assert.Same(sender, EventPoints.Sender);
        // An error is expected for unreadable JSON and for a plain http address. "https:" does not
        // contain "http:", so the accepted addresses must log none; a missing file is no error
        // either.
        Assert.Equal(file is "not json" || (file?.Contains("http:", StringComparison.Ordinal) ?? false), log.Errors.Any());
    }
}

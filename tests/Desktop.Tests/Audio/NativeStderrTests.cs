using Skyrail.Desktop.Audio;

namespace Skyrail.Desktop.Tests.Audio;

/// <summary>What native code writes to standard error while the sound device opens is caught, and the stream comes back.</summary>
// Descriptor 2 is the process's: a test writing to stderr meanwhile would land in the capture.
[Collection("Engine")]
public class NativeStderrTests
{
    [Fact]
    public void Writes_to_the_standard_error_descriptor_during_the_call_are_caught_and_later_ones_are_not()
    {
        if (!OperatingSystem.IsLinux()) return;
        // A stream opened inside the call writes to whatever descriptor 2 is then, as the native library does.
        string caught = NativeStderr.Capture(() =>
        {
            using var err = Console.OpenStandardError();
            err.Write("ALSA lib confmisc.c:855:(parse_card) cannot find card '0'\n"u8);
        });
        Assert.Equal("ALSA lib confmisc.c:855:(parse_card) cannot find card '0'\n", caught);
        string second = NativeStderr.Capture(() => { });
        Assert.Equal("", second);
    }
}

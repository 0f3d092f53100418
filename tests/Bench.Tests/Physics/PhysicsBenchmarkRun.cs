using Xunit.Abstractions;

namespace Skyrail.Bench.Tests.Physics;

/// <summary>Prints the physics benchmark; run with --filter Category=Bench. Asserts nothing about speed.</summary>
[Collection("Engine")]
public class PhysicsBenchmarkRun
{
    private readonly ITestOutputHelper output;

    public PhysicsBenchmarkRun(ITestOutputHelper output) => this.output = output;

    [Fact]
    [Trait("Category", "Bench")]
    public void PrintFigures()
    {
        var report = PhysicsBenchmark.Run();
        output.WriteLine(report);
        Console.WriteLine(report);
        Assert.Contains("step after warm-up", report);
    }
}

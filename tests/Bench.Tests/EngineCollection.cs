namespace Skyrail.Bench.Tests;

// The benchmarks drive the engine's one set of globals, so they run one at a time.
[CollectionDefinition("Engine", DisableParallelization = true)]
public class EngineCollection { }

/*
 * Test classes in this collection never run in parallel with others.
 */
namespace Skyrail.Desktop.Tests;

[CollectionDefinition("Engine", DisableParallelization = true)]
public class EngineCollection { }

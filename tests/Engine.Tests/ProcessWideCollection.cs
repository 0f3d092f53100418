namespace Skyrail.Engine.Tests;

/// <summary>
/// Tests of what stays one per process (the log file, the component type registry): they run on their own,
/// after the others, which each have their own host.
/// </summary>
[CollectionDefinition("ProcessWide", DisableParallelization = true)]
public class ProcessWideCollection { }

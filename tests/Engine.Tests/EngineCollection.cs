/*
 * Defines the xUnit collection "Engine", which never runs beside other collections.
 */
using Xunit;
namespace Skyrail.Engine.Tests;

[CollectionDefinition("Engine", DisableParallelization = true)]
public class EngineCollection { }

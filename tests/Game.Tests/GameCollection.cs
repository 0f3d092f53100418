/*
 * Puts test classes marked "Game" in one collection that xunit keeps from running in parallel with
 * others.
 */
namespace Skyrail.Game.Tests;

[CollectionDefinition("Game", DisableParallelization = true)]
public class GameCollection { }

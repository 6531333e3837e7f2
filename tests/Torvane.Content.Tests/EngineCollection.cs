using Torvane.Testing;

namespace Torvane.Content.Tests;

/// <summary>Tests that drive an engine share one static "current engine", so they never run in parallel.</summary>
[CollectionDefinition(EngineTest.EngineCollectionName, DisableParallelization = true)]
public sealed class EngineCollection;

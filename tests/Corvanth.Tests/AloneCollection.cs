namespace Corvanth.Tests;

/// <summary>
/// Tests that count allocations on the physics helper threads run with nothing beside them: other
/// collections' load makes the helpers' waits escalate into allocating ones.
/// </summary>
[CollectionDefinition(TestGroups.Alone, DisableParallelization = true)]
public sealed class AloneCollection;

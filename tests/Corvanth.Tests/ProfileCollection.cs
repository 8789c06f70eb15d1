namespace Corvanth.Tests;

/// <summary>Tests that use the process-wide profile store run one after another.</summary>
[CollectionDefinition(TestGroups.Profile)]
public sealed class ProfileCollection;

namespace Corvanth.Tests;

/// <summary>
/// Every test class runs beside the others in a world of its own, except those that share
/// something the whole process holds: they name a collection here with
/// <c>[Collection(TestGroups.Profile)]</c> and run one after another.
/// </summary>
internal static class TestGroups
{
    /// <summary>Classes that read or write the profile store, which the process holds once.</summary>
    public const string Profile = "The profile store";

    /// <summary>Runs after the others, with nothing beside it.</summary>
    public const string Alone = "Measured alone";
}

namespace Corvanth.Tests;

/// <summary>
/// Test collections that run beside the game's serial tests: they never touch a game singleton,
/// the physics helpers' tally or the user's data folder. A class joins one with
/// <c>[Collection(TestGroups.Drawing)]</c>; anything else stays in the serial default.
/// </summary>
internal static class TestGroups
{
    public const string Engine = "Engine without physics";
    public const string Drawing = "Drawing";
    public const string Synthesis = "Sound synthesis";
    public const string Host = "Desktop host parts";

    /// <summary>Runs after the others, with nothing beside it.</summary>
    public const string Alone = "Measured alone";
}

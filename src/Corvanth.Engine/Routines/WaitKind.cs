/*
 * Selects the test that decides when a waiting routine resumes.
 */
namespace Corvanth.Engine.Routines;

internal enum WaitKind
{
    None = 0,
    Frame = 1,
    ScaledSeconds = 2,
    UnscaledSeconds = 3,
    Until = 4,
    While = 5,
    Routine = 6,
}

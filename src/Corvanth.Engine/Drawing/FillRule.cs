/*
 * Selects whether Accumulate clamps the winding sum or folds it.
 */
namespace Corvanth.Engine.Drawing;

public enum FillRule
{
    NonZero,
    EvenOdd,
}

using System.Numerics;

namespace Corvanth.Engine;

/// <summary>
/// The part of <see cref="InputState"/> that one frame hands to the next: the fingers that were
/// down and where, the buttons held, the hover point (and the one before) and the device used last.
/// </summary>
public sealed record InputCarry((int FingerId, Vector2 Position)[] Fingers, ControlButtons HeldBefore, Vector2? Hover, Vector2? HoverBefore, InputDevice LastDevice);

using System.Numerics;

namespace Corvanth.Engine;

/// <summary>
/// One frame of keyboard and gamepad input as plain data, fed by the host (or a test, or a
/// replay) before the frame. <see cref="Move"/> is the steering axis, each component in -1..1
/// with y up (length at most 1). <see cref="Pressed"/> also holds presses that went down and up
/// between two frames; <see cref="Device"/> names the device that was used this frame, if any.
/// </summary>
public readonly record struct ControlFrame(Vector2 Move, ControlButtons Held, ControlButtons Pressed, InputDevice Device);

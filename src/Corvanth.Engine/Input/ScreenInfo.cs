using System.Numerics;

namespace Corvanth.Engine;

/// <summary>
/// The logical screen the game sees: the 1080 × 1920 portrait reference by default (the host
/// letterboxes the window to it), and the safe area inside it, in the same pixels.
/// </summary>
public sealed class ScreenInfo
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    private Rect? _safeArea;

    public float Width { get; set; } = ReferenceWidth;

    public float Height { get; set; } = ReferenceHeight;

    public float Aspect => Height <= 0f ? 1f : Width / Height;

    /// <summary>The part of the screen free of notches and rounded corners.</summary>
    public Rect SafeArea
    {
        get => _safeArea ?? new Rect(0f, 0f, Width, Height);
        set => _safeArea = value;
    }

    /// <summary>A short jolt of the whole view, the desktop's stand-in for a vibration.</summary>
    public float JoltRemaining { get; private set; }

    public void Jolt(float seconds) => JoltRemaining = MathF.Max(JoltRemaining, seconds);

    internal void Tick(float unscaledDelta) => JoltRemaining = MathF.Max(0f, JoltRemaining - unscaledDelta);

    public Vector2 Size => new(Width, Height);
}

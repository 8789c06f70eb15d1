using System.Numerics;

namespace Corvanth.Desktop.Window;

/// <summary>
/// The largest portrait 9:16 area centred in the window; the bars around it stay dark. It maps
/// window pixels (y down) to the game's reference screen (1080 × 1920, y up) and back.
/// </summary>
internal readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var width = windowWidth;
        var height = (int)MathF.Round(width * ReferenceHeight / ReferenceWidth);
        if (height > windowHeight)
        {
            height = windowHeight;
            width = (int)MathF.Round(height * ReferenceWidth / ReferenceHeight);
        }

        width = Math.Max(1, width);
        height = Math.Max(1, height);
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>Window pixels per reference pixel across (whole pixels make the two axes differ a hair).</summary>
    public float Scale => Width / ReferenceWidth;

    /// <summary>Window pixels per reference pixel upwards.</summary>
    public float ScaleY => Height / ReferenceHeight;

    public Vector2 ToReference(Vector2 window) =>
        new((window.X - X) / Scale, ReferenceHeight - ((window.Y - Y) / ScaleY));

    public Vector2 ToWindow(Vector2 reference) =>
        new(X + (reference.X * Scale), Y + ((ReferenceHeight - reference.Y) * ScaleY));
}

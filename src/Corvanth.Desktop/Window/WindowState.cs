namespace Corvanth.Desktop.Window;

/// <summary>
/// How the window was left: the windowed rectangle (client area, screen pixels), whether it was
/// full screen, and the monitor it was on.
/// </summary>
internal readonly record struct WindowState(int X, int Y, int Width, int Height, bool Fullscreen, int Monitor);

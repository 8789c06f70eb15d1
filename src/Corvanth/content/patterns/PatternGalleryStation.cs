using Corvanth.Patterns;

namespace Corvanth.Content.Patterns;

/// <summary>One type shown in the gallery: its caption, the configured shot, the pause after each firing and the emitter's turn rate.</summary>
public sealed record PatternGalleryStation(string Caption, Func<VyrBaseShot> Make, float AfterDelay, float SpinDegreesPerSecond = 0f);

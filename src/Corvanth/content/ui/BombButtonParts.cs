using Corvanth.Engine;

namespace Corvanth.Content.UI;

/// <summary>The special-bomb button built into a ship: the panel placed for the holding hand, the button and its count.</summary>
public sealed class BombButtonParts
{
    public required RectTransform Panel { get; init; }

    public required GameObject ButtonObject { get; init; }

    public required Button Button { get; init; }

    public required Text Count { get; init; }
}

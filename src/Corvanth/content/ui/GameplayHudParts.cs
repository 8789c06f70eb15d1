using Corvanth.Engine;
using Corvanth.Run;
using Corvanth.UI;

namespace Corvanth.Content.UI;

/// <summary>What the gameplay heads-up display consists of, for the scene that builds it.</summary>
public sealed class GameplayHudParts
{
    public required GameplayMenu Menu { get; init; }

    public required GameObject Canvas { get; init; }

    public required WidgetHealthBar HealthBar { get; init; }

    /// <summary>The lives display's animator ("uiLostLive", "uiGetLive").</summary>
    public required Animator LivesAnimator { get; init; }

    public required WidgetPowerUp PowerUps { get; init; }

    /// <summary>The run's coin counter, hidden until the first pickup; its animator plays "uiGetCoin".</summary>
    public required GameObject CoinCounter { get; init; }

    public required Text CoinText { get; init; }

    public required GameObject GemCounter { get; init; }

    public required Text GemText { get; init; }

    public required Button PauseButton { get; init; }
}

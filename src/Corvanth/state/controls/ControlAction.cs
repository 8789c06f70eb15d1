namespace Corvanth.State;

/// <summary>What a key or pad button can be bound to; the order is the controls page's.</summary>
public enum ControlAction
{
    MoveUp,
    MoveDown,
    MoveLeft,
    MoveRight,
    Slow,
    Bomb,
    Pause,
    Back,
    Confirm,
}

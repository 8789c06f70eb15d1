namespace Corvanth.Engine;

/// <summary>What the canvas groups above a UI element say about it while the tree is walked.</summary>
public readonly record struct UiNodeState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static UiNodeState Root => new(1f, true, true);

    public UiNodeState Under(CanvasGroup group) =>
        new(Alpha * Mathx.Clamp01(group.Alpha), Interactable && group.Interactable, BlocksRaycasts && group.BlocksRaycasts);
}

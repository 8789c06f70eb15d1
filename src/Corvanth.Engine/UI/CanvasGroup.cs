namespace Corvanth.Engine;

/// <summary>Fades and locks a whole UI branch: its alpha multiplies every graphic below it.</summary>
public sealed class CanvasGroup : Behaviour, IAlphaTarget
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;
}

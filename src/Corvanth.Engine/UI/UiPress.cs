namespace Corvanth.Engine;

/// <summary>One finger's press on a control, from the frame it began until it ends.</summary>
internal struct UiPress
{
    public int FingerId;
    public bool Live;
    public Button? Button;
    public Slider? Slider;
}

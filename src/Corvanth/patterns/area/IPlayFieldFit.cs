namespace Corvanth.Patterns;

/// <summary>Whether the destroy area's boxes follow the camera's view; the run manager says.</summary>
public interface IPlayFieldFit
{
    bool ScaleToFit { get; }
}

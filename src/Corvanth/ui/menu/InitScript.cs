using Corvanth.Engine;

namespace Corvanth.UI;

/// <summary>Leaves the scene holding it for the main menu as soon as it starts.</summary>
public sealed class InitScript : Behaviour
{
    protected override void Start() => World.Scenes.LoadScene(MainMenu.SceneName);
}

using Corvanth.Engine;
using Corvanth.UI;

namespace Corvanth.Run;

/// <summary>Leaves the scene holding it for the main menu as soon as it starts.</summary>
public sealed class InitScript : Behaviour
{
    protected override void Start() => World.Scenes.LoadScene(MainMenu.SceneName);
}

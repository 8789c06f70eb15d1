using System.Collections;
using Corvanth.Engine;

namespace Corvanth.Run;

/// <summary>A loading screen: loads its scene on the first frame at which its time has been counted.</summary>
public sealed class Loading : Behaviour
{
    public float timer;
    public string sceneName = "";

    protected override void Start() => StartRoutine(CountThenLoad());

    private IEnumerator CountThenLoad()
    {
        var counter = 0f;
        while (counter < timer)
        {
            counter += Time.FrameDeltaTime;
            yield return null;
        }

        World.Scenes.LoadScene(sceneName);
    }
}

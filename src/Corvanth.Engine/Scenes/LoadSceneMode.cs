namespace Corvanth.Engine;

public enum LoadSceneMode
{
    /// <summary>Replaces every loaded scene except the kept objects.</summary>
    Single = 0,

    /// <summary>Loads on top of the scenes already loaded.</summary>
    Additive = 1,
}

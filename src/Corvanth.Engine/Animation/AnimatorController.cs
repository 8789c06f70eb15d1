namespace Corvanth.Engine;

/// <summary>The states an animator can play, defined in content; shared by every animator using it.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);

    public AnimatorController(string name, string defaultState, params AnimatorState[] states)
    {
        Name = name;
        DefaultState = defaultState;
        foreach (var state in states)
        {
            _states[state.Name] = state;
        }
    }

    public string Name { get; }

    public string DefaultState { get; }

    public IEnumerable<AnimatorState> States => _states.Values;

    public AnimatorState? Find(string name) => _states.GetValueOrDefault(name);
}

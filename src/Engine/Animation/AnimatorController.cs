namespace TileBrawl.Engine.Animation;

/// <summary>
/// An immutable description of what an animator plays: parameters, states with their motions, transitions
/// (from a state or from any state) and the entry state. Made by <see cref="AnimatorControllerBuilder"/>;
/// one controller can drive any number of animators.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, int> _parameterIndex;
    private readonly Dictionary<string, int> _stateIndex;
    private readonly string[] _stateNames;

    internal AnimatorController(string name, AnimatorControllerParameter[] parameters, CompiledState[] states,
        CompiledTransition[] anyState, int entry, AnimationChannel[] channels)
    {
        this.name = name;
        Parameters = parameters;
        States = states;
        AnyState = anyState;
        Entry = entry;
        Channels = channels;
        _parameterIndex = new Dictionary<string, int>(parameters.Length);
        for (int i = 0; i < parameters.Length; i++) _parameterIndex[parameters[i].name] = i;
        _stateIndex = new Dictionary<string, int>(states.Length);
        _stateNames = new string[states.Length];
        for (int i = 0; i < states.Length; i++)
        {
            _stateIndex[states[i].Name] = i;
            _stateNames[i] = states[i].Name;
        }
    }

    public string name { get; }

    public IReadOnlyList<AnimatorControllerParameter> parameters => Parameters;

    public IReadOnlyList<string> stateNames => _stateNames;

    public string entryStateName => _stateNames[Entry];

    internal AnimatorControllerParameter[] Parameters { get; }
    internal CompiledState[] States { get; }
    internal CompiledTransition[] AnyState { get; }
    internal int Entry { get; }
    /// <summary>Every transform any clip of the controller drives, with the union of what is driven on it.</summary>
    internal AnimationChannel[] Channels { get; }

    /// <summary>The parameter's index, or -1.</summary>
    public int GetParameterIndex(string parameterName) => _parameterIndex.GetValueOrDefault(parameterName, -1);

    /// <summary>The state's index, or -1.</summary>
    public int GetStateIndex(string stateName) => _stateIndex.GetValueOrDefault(stateName, -1);
}

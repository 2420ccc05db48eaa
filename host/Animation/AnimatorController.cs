namespace Vessa.Host.Animation;

/// <summary>
/// An authored state machine of one layer: parameters, states of sprite frames, and the
/// transitions between them. Shared by every animator that uses it; the animators hold the values.
/// </summary>
public sealed class AnimatorController
{
    public const string DefaultLayerName = "Base Layer";

    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    internal readonly AnimatorParameter[] ParameterArray;
    internal readonly AnimatorState[] StateArray;
    internal readonly AnimatorTransition[] AnyStateTransitions;
    internal readonly AnimatorTransition[][] TransitionsFrom;

    public AnimatorController(string name, string layerName, IReadOnlyList<AnimatorParameter> parameters,
        IReadOnlyList<AnimatorState> states, IReadOnlyList<AnimatorTransition> transitions, int startState = 0)
    {
        if (states.Count == 0) throw new ArgumentException("a controller needs at least one state", nameof(states));
        if ((uint)startState >= (uint)states.Count) throw new ArgumentOutOfRangeException(nameof(startState));
        Name = name;
        LayerName = layerName;
        ParameterArray = parameters.ToArray();
        StateArray = states.ToArray();
        StartState = startState;
        for (int i = 0; i < ParameterArray.Length; i++) _parameterIndex[ParameterArray[i].Name] = i;
        for (int i = 0; i < StateArray.Length; i++) _stateIndex[StateArray[i].Name] = i;
        Transitions = transitions.ToArray();
        AnyStateTransitions = transitions.Where(t => t.From == AnimatorTransition.AnyState).ToArray();
        TransitionsFrom = new AnimatorTransition[StateArray.Length][];
        for (int s = 0; s < StateArray.Length; s++)
        {
            int state = s;
            TransitionsFrom[s] = transitions.Where(t => t.From == state).ToArray();
        }
    }

    /// <summary>The file it was loaded from, or a name given in code.</summary>
    public string Name { get; }

    /// <summary>The name of its one layer (layer 0), the first half of every state's full name.</summary>
    public string LayerName { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => ParameterArray;

    public IReadOnlyList<AnimatorState> States => StateArray;

    public IReadOnlyList<AnimatorTransition> Transitions { get; }

    /// <summary>The state an animator enters first.</summary>
    public int StartState { get; }

    /// <summary>Index of the parameter with exactly this name, or -1.</summary>
    public int FindParameter(string name) => _parameterIndex.TryGetValue(name, out var i) ? i : -1;

    /// <summary>Index of the state with exactly this name (without the layer), or -1.</summary>
    public int FindState(string name) => _stateIndex.TryGetValue(name, out var i) ? i : -1;

    public override string ToString() => Name;
}

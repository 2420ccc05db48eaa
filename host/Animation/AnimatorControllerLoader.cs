/*
 * Turns a controller file into an AnimatorController, throwing a fault that names the offending
 * node or the file when something does not fit. Load first gathers the top-level nodes, then reads
 * parameters, states, the start state and transitions in that order, because each later step looks
 * names up in the lists built before it. Names become list positions on the way, and the
 * controller copies the lists in order, so those positions are the indexes an Animator uses at run
 * time. Nothing is kept between loads: the lists are local and passed to the helpers.
 */
using System.Globalization;
using Vessa.Host.Core;
using Vessa.Host.Content;
using Vessa.Host.Media;
using Vessa.Host.Rendering;
using YamlDotNet.RepresentationModel;

namespace Vessa.Host.Animation;

/// <summary>
/// Reads an animation controller file:
/// <code>
/// layer: Base Layer            # optional; the first half of every full state name
/// parameters:
///   Ground: bool               # or { type: bool, default: true }
///   vSpeed: float
///   Jump: trigger
/// states:                      # the first one is where play starts, unless start: names another
///   Run:    { frames: [hero/run1.svg, hero/run2.svg], frameRate: 12 }
///   Attack: { frames: [hero/attack1.svg, hero/attack2.svg], frameRate: 16, loop: false, sound: sounds/hit.wav, soundVolume: 0.6 }
/// transitions:                 # tried in this order; "Any State" transitions before the current state's
///   - { from: Run, to: Attack, when: [Attack] }
///   - { from: Attack, to: Run, exitTime: 1 }
///   - { from: Any State, to: Fall, when: ["!Ground", "vSpeed &lt; -0.1"] }
/// </code>
/// A condition is a bool or trigger name (true or set), "!" and a bool name (false), or a float
/// name, "&gt;" or "&lt;" and a number. A state's sound plays each time an animator enters it,
/// but not for the state a scene starts in.
/// </summary>
internal static class AnimatorControllerLoader
{
    /// <summary>
    /// Reserved for a transition's 'from'. Load refuses a state of this name, so 'to' and 'start'
    /// can never resolve to it.
    /// </summary>
    public const string AnyStateName = "Any State";

    public static void Register(AssetCatalog assets) => assets.Register<AnimatorController>(Load);

    /// <summary>
    /// The path also becomes the controller's Name, which the animator puts in its error reports.
    /// </summary>
    private static AnimatorController Load(AssetCatalog catalog, string path)
    {
        var (yaml, root) = AssetYaml.Open(catalog, path);
        string layer = AnimatorController.DefaultLayerName;
        YamlNode? parametersNode = null, statesNode = null, transitionsNode = null, startNode = null;
        // Only collects the nodes, so the file may list its sections in any order: transitions
        // written above the states still resolve, and a layer given last still reaches every full
        // state name.
        foreach (var (key, keyNode, value) in AssetYaml.Entries(root))
        {
            switch (key)
            {
                case "layer": layer = yaml.Text(value); break;
                case "parameters": parametersNode = value; break;
                case "states": statesNode = value; break;
                case "transitions": transitionsNode = value; break;
                case "start": startNode = value; break;
                default: throw yaml.Fault(keyNode, $"unknown key '{key}' (layer, parameters, states, start, transitions)");
            }
        }

        var parameters = new List<AnimatorParameter>();
        if (parametersNode != null)
            foreach (var (name, nameNode, value) in AssetYaml.Entries(yaml.Mapping(parametersNode, "the parameters")))
                parameters.Add(ReadParameter(yaml, name, nameNode, value));

        if (statesNode == null) throw new ContentException(path, 1, "a controller needs 'states'");
        var states = new List<AnimatorState>();
        var stateLines = new List<YamlNode>();
        foreach (var (name, nameNode, value) in AssetYaml.Entries(yaml.Mapping(statesNode, "the states")))
        {
            // An empty name is refused too. The comparison is exact, so only this very spelling is
            // reserved.
            if (name.Length == 0 || name == AnyStateName) throw yaml.Fault(nameNode, $"'{name}' cannot name a state");
            states.Add(ReadState(yaml, layer, name, value));
            stateLines.Add(nameNode);
        }
        if (states.Count == 0) throw yaml.Fault(statesNode, "a controller needs at least one state");

        // Without a start key, the first state listed is the one entered.
        int start = 0;
        if (startNode != null)
        {
            start = states.FindIndex(s => s.Name == yaml.Text(startNode));
            if (start < 0) throw yaml.Fault(startNode, $"no state '{yaml.Text(startNode)}' to start in");
        }

        // List order is priority: the controller filters this list without reordering it, and the
        // animator takes the first transition that holds.
        var transitions = new List<AnimatorTransition>();
        if (transitionsNode != null)
            foreach (var item in yaml.Sequence(transitionsNode, "the transitions"))
                transitions.Add(ReadTransition(yaml, item, parameters, states));

        return new AnimatorController(path, layer, parameters, states, transitions, start);
    }

    /// <summary>
    /// Accepts the short form, where the value is the type itself, or a mapping with type and an
    /// optional default.
    /// </summary>
    private static AnimatorParameter ReadParameter(AssetYaml yaml, string name, YamlNode nameNode, YamlNode value)
    {
        if (name.Length == 0) throw yaml.Fault(nameNode, "a parameter needs a name");
        YamlNode typeNode = value;
        YamlNode? defaultNode = null;
        if (value is YamlMappingNode body)
        {
            // Cleared so that a mapping without a type key is caught below, instead of the mapping
            // itself being read as the type.
            typeNode = null!;
            foreach (var (key, keyNode, v) in AssetYaml.Entries(body))
            {
                if (key == "type") typeNode = v;
                else if (key == "default") defaultNode = v;
                else throw yaml.Fault(keyNode, $"parameter '{name}': unknown key '{key}' (type, default)");
            }
            if (typeNode == null) throw yaml.Fault(value, $"parameter '{name}' needs a type");
        }
        var type = yaml.Text(typeNode) switch
        {
            "bool" => AnimatorParameterType.Bool,
            "float" => AnimatorParameterType.Float,
            "trigger" => AnimatorParameterType.Trigger,
            var other => throw yaml.Fault(typeNode, $"parameter '{name}': unknown type '{other}' (bool, float, trigger)"),
        };
        // Every parameter type is held as a float, as the animator keeps its values in one float
        // array. A bool with default true gives 1, no default gives 0, and a trigger with default
        // true starts out set.
        float initial = 0f;
        if (defaultNode != null)
            initial = type == AnimatorParameterType.Float ? yaml.Number(defaultNode) : yaml.Flag(defaultNode) ? 1f : 0f;
        return new AnimatorParameter(name, type, initial);
    }

    private static AnimatorState ReadState(AssetYaml yaml, string layer, string name, YamlNode node)
    {
        var body = yaml.Mapping(node, $"state '{name}'");
        var frames = new List<Sprite>();
        // These values stand for keys the state leaves out: 12 frames a second, normal speed,
        // looping, full volume.
        float frameRate = 12f, speed = 1f;
        bool loop = true;
        SoundClip? sound = null;
        float soundVolume = 1f;
        foreach (var (key, keyNode, value) in AssetYaml.Entries(body))
        {
            switch (key)
            {
                case "frames":
                    foreach (var frame in yaml.Sequence(value, "the frames")) frames.Add(yaml.Sprite(frame));
                    break;
                case "frameRate":
                    frameRate = yaml.Number(value);
                    // The animator picks a frame from time times rate, so a negative rate would
                    // index before the list: at -12 and 0.25 s with two looping frames, -3 % 2
                    // gives -1.
                    if (frameRate <= 0f) throw yaml.Fault(value, "a frame rate must be above 0");
                    break;
                case "loop": loop = yaml.Flag(value); break;
                case "speed": speed = yaml.Number(value); break;
                case "sound": sound = yaml.Sound(value); break;
                case "soundVolume": soundVolume = yaml.Volume(value); break;
                default: throw yaml.Fault(keyNode, $"state '{name}': unknown key '{key}' (frames, frameRate, loop, speed, sound, soundVolume)");
            }
        }
        return new AnimatorState(name, layer + "." + name, frames, frameRate, loop, speed, sound, soundVolume);
    }

    private static AnimatorTransition ReadTransition(AssetYaml yaml, YamlNode node, List<AnimatorParameter> parameters, List<AnimatorState> states)
    {
        var body = yaml.Mapping(node, "a transition");
        // Marks a key not seen yet. Zero would not do, since it is the index of the first state.
        int from = int.MinValue, to = int.MinValue;
        float? exitTime = null;
        var conditions = new List<AnimatorCondition>();
        foreach (var (key, keyNode, value) in AssetYaml.Entries(body))
        {
            switch (key)
            {
                case "from":
                    var source = yaml.Text(value);
                    from = source == AnyStateName ? AnimatorTransition.AnyState : StateIndex(yaml, value, states);
                    break;
                case "to": to = StateIndex(yaml, value, states); break;
                case "exitTime":
                    exitTime = yaml.Number(value);
                    if (exitTime < 0f) throw yaml.Fault(value, "an exit time cannot be below 0");
                    break;
                case "when":
                    // A single condition may stand without a list. Several are joined by "and":
                    // the animator rejects the transition at the first one that fails.
                    if (value is YamlScalarNode) conditions.Add(ReadCondition(yaml, value, parameters));
                    else foreach (var c in yaml.Sequence(value, "the conditions")) conditions.Add(ReadCondition(yaml, c, parameters));
                    break;
                default: throw yaml.Fault(keyNode, $"transition: unknown key '{key}' (from, to, when, exitTime)");
            }
        }
        if (from == int.MinValue || to == int.MinValue) throw yaml.Fault(node, "a transition needs 'from' and 'to'");
        if (conditions.Count == 0 && exitTime == null)
            throw yaml.Fault(node, "a transition needs a condition ('when') or an exit time, or it would be taken at once");
        return new AnimatorTransition(from, to, conditions, exitTime);
    }

    private static int StateIndex(AssetYaml yaml, YamlNode node, List<AnimatorState> states)
    {
        var name = yaml.Text(node);
        int index = states.FindIndex(s => s.Name == name);
        if (index < 0) throw yaml.Fault(node, $"no state '{name}'");
        return index;
    }

    /// <summary>
    /// Comparisons are recognised first, then flags. "vSpeed &lt; -0.1" splits at position 7 into
    /// the name "vSpeed" and the threshold -0.1 and gives Less; "!Ground" has no operator and gives
    /// IfNot.
    /// </summary>
    private static AnimatorCondition ReadCondition(AssetYaml yaml, YamlNode node, List<AnimatorParameter> parameters)
    {
        var text = yaml.Text(node).Trim();
        // Finds the first operator only, so "vSpeed >= 1" leaves "= 1" as the number and is
        // refused below.
        int op = text.IndexOfAny(['>', '<']);
        if (op >= 0)
        {
            var name = text[..op].Trim();
            int p = ParameterIndex(yaml, node, parameters, name);
            if (parameters[p].Type != AnimatorParameterType.Float)
                throw yaml.Fault(node, $"'{name}' is a {Spell(parameters[p].Type)}; only a float compares with > or <");
            // Invariant culture keeps the point as decimal sign on every machine; a sign or
            // exponent is accepted, a thousands separator is not.
            if (!float.TryParse(text[(op + 1)..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var threshold))
                throw yaml.Fault(node, $"condition '{text}': expected a number after '{text[op]}'");
            return new AnimatorCondition(p, text[op] == '>' ? AnimatorConditionKind.Greater : AnimatorConditionKind.Less, threshold);
        }
        bool negated = text.StartsWith('!');
        var flag = negated ? text[1..].Trim() : text;
        int index = ParameterIndex(yaml, node, parameters, flag);
        var type = parameters[index].Type;
        if (type == AnimatorParameterType.Float)
            throw yaml.Fault(node, $"'{flag}' is a float; test it with > or <");
        if (negated && type == AnimatorParameterType.Trigger)
            throw yaml.Fault(node, $"'{flag}' is a trigger; a trigger can only be tested as set");
        // The threshold is unused here, as If and IfNot compare the value with 0 themselves.
        return new AnimatorCondition(index, negated ? AnimatorConditionKind.IfNot : AnimatorConditionKind.If, 0f);
    }

    /// <summary>
    /// The position returned is stored in the condition and later indexes the animator's values, so
    /// the parameter list must keep its order until the controller is built.
    /// </summary>
    private static int ParameterIndex(AssetYaml yaml, YamlNode node, List<AnimatorParameter> parameters, string name)
    {
        int index = parameters.FindIndex(p => p.Name == name);
        if (index < 0) throw yaml.Fault(node, $"no parameter '{name}'");
        return index;
    }

    /// <summary>
    /// Gives the type as the file spells it, for example "trigger", for use in messages.
    /// </summary>
    private static string Spell(AnimatorParameterType type) => type.ToString().ToLowerInvariant();
}

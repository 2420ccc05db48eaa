using Vessa.Host.Core;
using Vessa.Host.Rendering;

namespace Vessa.Host.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: holds the parameter values, follows
/// the transitions once per frame (on scaled time, after the frame steps and routines) and puts
/// the current state's frame on the object's <see cref="SpriteRenderer"/>. A parameter name the
/// controller lacks is ignored and reported once.
/// </summary>
public sealed class Animator : Component, IFrameTicked
{
    public AnimatorController? controller;

    /// <summary>Playback speed: 1 is as authored, 0 holds the current frame.</summary>
    public float speed = 1f;

    private AnimatorController? _bound;
    private float[] _values = Array.Empty<float>();
    private int _state;
    private float _stateTime;
    private SpriteRenderer? _renderer;
    private bool _rendererLooked;
    private HashSet<string>? _reported;

    // --- parameters ------------------------------------------------------------------------------

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    public bool GetBool(string name)
    {
        int i = Find(name, AnimatorParameterType.Bool);
        return i >= 0 && _values[i] != 0f;
    }

    public float GetFloat(string name)
    {
        int i = Find(name, AnimatorParameterType.Float);
        return i >= 0 ? _values[i] : 0f;
    }

    // --- the current state ---------------------------------------------------------------------

    /// <summary>The current state of layer 0 with its layer's name, as "Base Layer.Attack"; empty without a controller.</summary>
    public string CurrentStateFullName => Bind() ? _bound!.StateArray[_state].FullName : "";

    /// <summary>The current state's own name, as "Attack".</summary>
    public string CurrentStateName => Bind() ? _bound!.StateArray[_state].Name : "";

    /// <summary>Whether the current state is the one named, by its full name ("Base Layer.Attack") or its own ("Attack").</summary>
    public bool IsInState(string name)
    {
        if (!Bind()) return false;
        var state = _bound!.StateArray[_state];
        return string.Equals(state.FullName, name, StringComparison.Ordinal) || string.Equals(state.Name, name, StringComparison.Ordinal);
    }

    /// <summary>Runs through the current state's frames so far: 0.5 is halfway through the first, 1 its end.</summary>
    public float NormalizedTime
    {
        get
        {
            if (!Bind()) return 0f;
            float length = _bound!.StateArray[_state].Length;
            return length <= 0f ? 1f : _stateTime / length;
        }
    }

    /// <summary>Jumps to a state by its own name, from its first frame.</summary>
    public void Play(string stateName)
    {
        if (!Bind()) return;
        int index = _bound!.FindState(stateName);
        if (index < 0)
        {
            Report(stateName, $"{Name}: the animation controller {_bound.Name} has no state '{stateName}'");
            return;
        }
        Enter(index);
    }

    // --- the host's side -----------------------------------------------------------------------

    protected internal override void OnActivated()
    {
        // A shown object starts its animation over, so it never shows a stale frame. Only an object
        // made or shown during play sounds its first state; a scene's own cast starts quietly.
        if (Bind()) Enter(_bound!.StartState, sound: Scene.HasWoken);
    }

    public void Tick(float deltaTime, float unscaledDeltaTime)
    {
        if (!Bind()) return;
        var states = _bound!.StateArray;
        _stateTime += deltaTime * speed * states[_state].Speed;
        if (_stateTime < 0f) _stateTime = 0f;
        int next = NextState();
        if (next >= 0) Enter(next);
        else ShowFrame();
    }

    private int NextState()
    {
        var any = _bound!.AnyStateTransitions;
        for (int i = 0; i < any.Length; i++)
            if (any[i].To != _state && Holds(any[i])) return Take(any[i]);
        var own = _bound.TransitionsFrom[_state];
        for (int i = 0; i < own.Length; i++)
            if (Holds(own[i])) return Take(own[i]);
        return -1;
    }

    private bool Holds(AnimatorTransition transition)
    {
        if (transition.ExitTime is { } exit && NormalizedTime < exit) return false;
        var conditions = transition.ConditionArray;
        for (int i = 0; i < conditions.Length; i++)
        {
            var c = conditions[i];
            float v = _values[c.Parameter];
            bool ok = c.Kind switch
            {
                AnimatorConditionKind.If => v != 0f,
                AnimatorConditionKind.IfNot => v == 0f,
                AnimatorConditionKind.Greater => v > c.Threshold,
                _ => v < c.Threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    private int Take(AnimatorTransition transition)
    {
        var conditions = transition.ConditionArray;
        var parameters = _bound!.ParameterArray;
        for (int i = 0; i < conditions.Length; i++)
            if (parameters[conditions[i].Parameter].Type == AnimatorParameterType.Trigger) _values[conditions[i].Parameter] = 0f;
        return transition.To;
    }

    private void Enter(int state, bool sound = true)
    {
        _state = state;
        _stateTime = 0f;
        ShowFrame();
        var clip = _bound!.StateArray[state].Sound;
        if (sound && clip != null) Engine.Audio.PlayClipAtPoint(clip, Transform.Position, _bound.StateArray[state].SoundVolume);
    }

    private void ShowFrame()
    {
        var state = _bound!.StateArray[_state];
        int count = state.Frames.Count;
        if (count == 0) return;
        int frame = (int)(_stateTime * state.FrameRate);
        frame = state.Loop ? frame % count : Math.Min(frame, count - 1);
        if (!_rendererLooked)
        {
            _renderer = GetComponent<SpriteRenderer>();
            _rendererLooked = true;
        }
        if (_renderer != null) _renderer.sprite = state.Frames[frame];
    }

    /// <summary>Takes up a newly set controller: its defaults, its start state.</summary>
    private bool Bind()
    {
        if (ReferenceEquals(controller, _bound)) return _bound != null;
        _bound = controller;
        if (_bound == null) return false;
        var parameters = _bound.ParameterArray;
        _values = new float[parameters.Length];
        for (int i = 0; i < parameters.Length; i++) _values[i] = parameters[i].Default;
        _state = _bound.StartState;
        _stateTime = 0f;
        return true;
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        int i = Find(name, type);
        if (i >= 0) _values[i] = value;
    }

    private int Find(string name, AnimatorParameterType type)
    {
        if (!Bind())
        {
            Report("", $"{Name}: the animator has no controller; parameter '{name}' is ignored");
            return -1;
        }
        int i = _bound!.FindParameter(name);
        if (i < 0)
        {
            Report(name, $"{Name}: the animation controller {_bound.Name} has no parameter '{name}'");
            return -1;
        }
        if (_bound.ParameterArray[i].Type != type)
        {
            Report(name, $"{Name}: parameter '{name}' of {_bound.Name} is a {_bound.ParameterArray[i].Type}, not a {type}");
            return -1;
        }
        return i;
    }

    private void Report(string name, string line)
    {
        _reported ??= new HashSet<string>(StringComparer.Ordinal);
        if (!_reported.Add(name)) return;
        Engine.Log.ErrorOnce($"animator {_bound?.Name}|{name}", line);
    }
}

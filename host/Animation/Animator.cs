using System.Diagnostics.CodeAnalysis;
using Vessa.Host.Core;
using Vessa.Host.Rendering;

namespace Vessa.Host.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: holds the parameter values, follows
/// the transitions once per frame (on scaled time, after the frame steps and routines) and puts
/// the current state's frame on the object's <see cref="SpriteRenderer"/>. A parameter name the
/// controller lacks is ignored and reported once. In a state with no way out it settles on a clock shared with
/// the animators that settled alike, and its frame is looked up when it is drawn or read.
/// </summary>
public sealed class Animator : Component, IFrameTicked
{
    private AnimatorController? _controller;
    private float _speed = 1f;
    private AnimatorClock? _clock;
    private int _shownTicks = -1;

    public AnimatorController? controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(value, _controller)) return;
            Unsettle();
            _controller = value;
        }
    }

    /// <summary>Playback speed: 1 is as authored, 0 holds the current frame.</summary>
    public float speed
    {
        get => _speed;
        set
        {
            if (BitConverter.SingleToInt32Bits(value) == BitConverter.SingleToInt32Bits(_speed)) return;
            Unsettle();
            _speed = value;
        }
    }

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
            return length <= 0f ? 1f : StateTime / length;
        }
    }

    /// <summary>Jumps to a state by its own name, from its first frame.</summary>
    public void Play(string stateName)
    {
        Unsettle();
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
        Unsettle();
        TickParked = false;
        if (Bind()) Enter(_bound!.StartState, sound: Scene.HasWoken);
    }

    /// <summary>
    /// A hidden object's animation stands still, at the frame it last showed. A hidden object's parts are not
    /// ticked, so it leaves the walk until it is shown again (a pool's resting copies, a level's far tiles).
    /// </summary>
    protected internal override void OnDeactivated()
    {
        Unsettle();
        TickParked = true;
    }

    protected internal override void OnDestroyed() => Unsettle();

    public void Tick(float deltaTime, float unscaledDeltaTime)
    {
        if (!Bind()) return;
        var states = _bound!.StateArray;
        _stateTime += deltaTime * _speed * states[_state].Speed;
        if (_stateTime < 0f) _stateTime = 0f;
        int next = NextState();
        if (next >= 0) Enter(next);
        else ShowFrame();
        if (next < 0 && CanSettle()) Settle();
    }

    // --- settling on a clock -------------------------------------------------------------------

    private float StateTime => _clock?.Time ?? _stateTime;

    /// <summary>Nothing but time can move it on: no transition leaves its state, and no other animator draws on its picture.</summary>
    private bool CanSettle() =>
        _bound!.AnyStateTransitions.Length == 0 && _bound.TransitionsFrom[_state].Length == 0
        && (_renderer == null || _renderer.Driver == null) && !IsDestroyed && Scene.IsAwake;

    private void Settle()
    {
        _clock = AnimatorClocks.Of(Scene).Join(_stateTime, _speed, _bound!.StateArray[_state].Speed);
        _shownTicks = _clock.Ticks;
        TickParked = true;
        if (_renderer != null) _renderer.Driver = this;
    }

    /// <summary>Back to stepping on its own, from the time and picture its clock gives now.</summary>
    internal void Unsettle()
    {
        var clock = _clock;
        if (clock == null) return;
        ShowSettledFrame();
        _stateTime = clock.Time;
        clock.Users--;
        _clock = null;
        TickParked = false;
        if (_renderer != null && ReferenceEquals(_renderer.Driver, this)) _renderer.Driver = null;
    }

    /// <summary>Puts the frame of the clock's time on the picture, as the steps since settling would have.</summary>
    internal void ShowSettledFrame()
    {
        var clock = _clock;
        if (clock == null || clock.Ticks == _shownTicks) return;
        _shownTicks = clock.Ticks;
        var state = _bound!.StateArray[_state];
        int count = state.Frames.Count;
        if (count == 0 || _renderer == null) return;
        _renderer.ShowFromAnimator(state.Frames[FrameAt(state, clock.Time, count)]);
    }

    private static int FrameAt(AnimatorState state, float time, int count)
    {
        int frame = (int)(time * state.FrameRate);
        return state.Loop ? frame % count : Math.Min(frame, count - 1);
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
        int frame = FrameAt(state, _stateTime, count);
        if (!_rendererLooked)
        {
            _renderer = GetComponent<SpriteRenderer>();
            _rendererLooked = true;
        }
        if (_renderer != null) _renderer.sprite = state.Frames[frame];
    }

    /// <summary>Takes up a newly set controller: its defaults, its start state.</summary>
    [MemberNotNullWhen(true, nameof(_bound))]
    private bool Bind()
    {
        if (ReferenceEquals(_controller, _bound)) return _bound != null;
        _bound = _controller;
        if (_bound == null) return false;
        var parameters = _bound.ParameterArray;
        _values = parameters.Length == 0 ? Array.Empty<float>() : new float[parameters.Length];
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
        int i = ParameterIndex(name);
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

    // Rules set the same few parameters every step by the same names: the last names asked for are remembered
    // (by reference, as the names are the rules' own constants) with their places in the bound controller.
    private string?[]? _askedNames;
    private int[]? _askedPlaces;
    private AnimatorController? _askedOf;
    private int _askedNext;

    private int ParameterIndex(string name)
    {
        if (_askedNames == null || _askedPlaces == null)
        {
            _askedNames = new string?[4];
            _askedPlaces = new int[4];
        }
        if (!ReferenceEquals(_askedOf, _bound))
        {
            Array.Clear(_askedNames);
            _askedOf = _bound;
        }
        for (int k = 0; k < _askedNames.Length; k++)
            if (ReferenceEquals(_askedNames[k], name)) return _askedPlaces[k];
        int found = _bound!.FindParameter(name);
        _askedNames[_askedNext] = name;
        _askedPlaces[_askedNext] = found;
        _askedNext = (_askedNext + 1) % _askedNames.Length;
        return found;
    }

    private void Report(string name, string line)
    {
        _reported ??= new HashSet<string>(StringComparer.Ordinal);
        if (!_reported.Add(name)) return;
        Engine.Log.ErrorOnce($"animator {_bound?.Name}|{name}", line);
    }
}

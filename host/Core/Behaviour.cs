using System.Numerics;
using Vessa.Host.Gui;
using Vessa.Host.Physics;

namespace Vessa.Host.Core;

/// <summary>
/// A game rule attached to a scene object. The host calls its moments in this order:
/// <list type="number">
/// <item><see cref="OnActivate"/>: whenever the object becomes active in the hierarchy, at creation too.</item>
/// <item><see cref="Start"/>: once, before the first physics step or frame step, whichever comes first.</item>
/// <item><see cref="FixedUpdate"/>: every physics step, before the world steps.</item>
/// <item><see cref="OnTriggerEnter"/> and <see cref="OnCollisionBegin"/>: after the world step that began the contact.</item>
/// <item><see cref="Update"/>: every frame step.</item>
/// <item>Waiting routines and delayed calls whose time has come.</item>
/// <item><see cref="OnGui"/>: every GUI pass; a frame has several.</item>
/// <item><see cref="OnDeactivate"/> and <see cref="OnDestroy"/> as the object goes.</item>
/// </list>
/// A disabled behaviour gets no Start, frame step, physics step or GUI pass until enabled again;
/// contacts still reach it. Public fields are authored in content; constructor values are defaults.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>Bumped to end every routine of this behaviour at once.</summary>
    internal int RoutineEpoch;

    internal bool Started;

    internal BehaviourMoments Moments;

    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    // --- the moments ---------------------------------------------------------------------------

    protected internal virtual void OnActivate() { }

    protected internal virtual void Start() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void Update() { }

    protected internal virtual void OnGui() { }

    protected internal virtual void OnTriggerEnter(Collider2D other) { }

    protected internal virtual void OnCollisionBegin(Collision2D collision) { }

    protected internal virtual void OnDeactivate() { }

    protected internal virtual void OnDestroy() { }

    protected internal override void OnActivated()
    {
        if (_enabled) OnActivate();
    }

    protected internal override void OnDeactivated()
    {
        if (_enabled) OnDeactivate();
    }

    protected internal override void OnDestroyed()
    {
        RoutineEpoch++;
        OnDestroy();
    }

    // --- the host, as behaviours see it -------------------------------------------------------

    protected Time Time => Engine.Time;

    protected InputState Input => Engine.Input;

    /// <summary>The log as behaviours write to it: their info lines are trace lines, their errors errors.</summary>
    protected Log Log => Engine.Log.Behaviours;

    protected SceneManager Scenes => Engine.Scenes;

    protected IProgressStore Store => Engine.Store;

    protected GameRandom Random => Engine.Random;

    protected Screen Screen => Engine.Screen;

    protected GuiContext Gui => Engine.Gui;

    protected Media.Audio Audio => Engine.Audio;

    /// <summary>Full-screen movies.</summary>
    protected Media.Movie.MoviePlayer Movie => Media.Movie.MoviePlayer.Of(Engine);

    /// <summary>Web pages opened outside the game (the store pages of the settings).</summary>
    protected Platform.UrlOpener Urls => Platform.UrlOpener.Of(Engine);

    /// <summary>The object pools of the loaded scene, found by name.</summary>
    protected Pooling.ObjectPools Pools => Pooling.ObjectPools.Of(Engine);

    protected PhysicsWorld2D Physics => Scene.Physics2D;

    protected PhysicsWorld3D Physics3D => Scene.Physics3D;

    protected GameObject? FindWithTag(string wantedTag) => Scene.FindWithTag(wantedTag);

    protected GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Scene.Instantiate(template, position, rotation, parent);

    protected GameObject Instantiate(Template template, Vector3 position) =>
        Scene.Instantiate(template, position, Quaternion.Identity, null);

    /// <summary>Destroys the object at the end of this frame, or after a delay of scaled time.</summary>
    protected void Destroy(GameObject target, float delay = 0f) => Scene.Destroy(target, delay);

    protected void DestroyImmediate(GameObject target) => Scene.DestroyImmediate(target);

    // --- waiting routines and delayed calls ----------------------------------------------------

    /// <summary>Calls <paramref name="resume"/> once <paramref name="seconds"/> of scaled time have passed.</summary>
    protected void StartRoutine(float seconds, Action resume) => Engine.Scheduler.Wait(this, seconds, resume);

    /// <summary>As above, carrying one number to the resumed code without a closure.</summary>
    protected void StartRoutine(float seconds, Action<float> resume, float value) =>
        Engine.Scheduler.Wait(this, seconds, resume, value);

    /// <summary>Runs a routine that yields the seconds it wants to wait before going on.</summary>
    protected void StartRoutine(IEnumerator<float> routine) => Engine.Scheduler.Run(this, routine);

    /// <summary>Ends every waiting routine and delayed call of this behaviour.</summary>
    protected void StopAllRoutines() => RoutineEpoch++;

    /// <summary>Calls the public or private parameterless method of this behaviour with that name after a delay.</summary>
    protected void Invoke(string methodName, float delay) =>
        Engine.Scheduler.Invoke(this, methodName, delay, repeatRate: -1f);

    /// <summary>Calls the method after <paramref name="delay"/>, then every <paramref name="repeatRate"/> seconds.</summary>
    protected void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        Engine.Scheduler.Invoke(this, methodName, delay, repeatRate);

    protected void CancelInvoke() => StopAllRoutines();

    // --- frame work that can have no effect ----------------------------------------------------

    /// <summary>
    /// Takes this behaviour out of the frame steps for good, for one whose step can have no effect in this scene
    /// (decided once it knows its scene, in <see cref="Start"/>). It stops being walked from the next frame on.
    /// </summary>
    protected void LeaveFrameSteps()
    {
        Moments &= ~BehaviourMoments.Update;
        Scene.Departures++;
    }
}

namespace Vessa.Host.Core;

/// <summary>
/// Anything attached to a scene object: behaviours, colliders, bodies, renderers.
/// Host modules override the internal hooks to follow their object's life.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;

    // Read by nearly every step of every behaviour: the throw is kept out of line so this stays inlined.
    public GameObject GameObject => _gameObject ?? NotAttached();


    public Transform Transform => GameObject.Transform;

    public string Tag => GameObject.Tag;

    public string Name => GameObject.Name;

    /// <summary>True once the object or the component has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    private bool _tickParked;

    /// <summary>A frame-ticked host component that needs no step of its own for now (a settled animator).</summary>
    internal bool TickParked
    {
        get => _tickParked;
        set
        {
            _tickParked = value;
            if (!value && !TickListed) TickedIn?.Return(this);
        }
    }

    /// <summary>The scene's ticked list this component joined, its place in it, and whether it is in the walk now.</summary>
    internal TickedList? TickedIn;

    internal long TickOrder;

    internal bool TickListed;

    public Scene Scene => GameObject.Scene;

    public Engine Engine => GameObject.Scene.Engine;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>Tells the object's root that something an interface draws from changed (nothing while unattached).</summary>
    internal void NoteInterfaceChange() => _gameObject?.NoteInterfaceChange();

    private GameObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    /// <summary>Called once when the component joins its object, before any field is read by others.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Called when the object becomes active in the hierarchy (and at creation if it is).</summary>
    protected internal virtual void OnActivated() { }

    /// <summary>Called when the object stops being active in the hierarchy.</summary>
    protected internal virtual void OnDeactivated() { }

    /// <summary>Called once when the component goes away with its object.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Called when its object's Layer changes.</summary>
    protected internal virtual void OnLayerChanged() { }

    public override string ToString() => _gameObject == null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";
}

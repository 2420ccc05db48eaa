using System.Numerics;

namespace Vessa.Host.Core;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a transform and its components.
/// Objects are made by a scene (or by instancing a template into it) and never outlive it,
/// unless marked to survive scene loads.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;
    private string _tag = "Untagged";

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    /// <summary>Compared exactly and case-sensitively; "Untagged" when the content gives none.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            if (string.Equals(_tag, value, StringComparison.Ordinal)) return;
            var old = _tag;
            _tag = value;
            if (!IsDestroyed) Scene.OnTagChanged(this, old);
        }
    }

    /// <summary>Layer index 0 to 31; names come from the project's Layer table.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "a Layer is 0 to 31");
            if (_layer == value) return;
            _layer = value;
            // Its own components hear it first (colliders refilter), with no delegate kept by each.
            for (int i = 0; i < _components.Count; i++) _components[i].OnLayerChanged();
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when the Layer changes, after the object's own components have heard of it.</summary>
    public event Action<GameObject>? LayerChanged;

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and under active parents; kept up to date as flags and parents change, since every step of the loop asks it.</summary>
    public bool ActiveInHierarchy => IsDestroyed ? ActiveUpTheTree() : _activeInHierarchy;

    private bool _activeInHierarchy = true;

    // A destroyed object has left its parent's children and hears no more of changes above it.
    private bool ActiveUpTheTree() => _activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    /// <summary>Works the kept state out again after this object's flag or parent changed, and its children's.</summary>
    internal void RefreshActiveInHierarchy()
    {
        bool now = ActiveUpTheTree();
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshActiveInHierarchy();
    }

    public bool IsDestroyed { get; private set; }

    /// <summary>Set by <see cref="Scene.KeepAcrossLoads"/>; such objects move to the next scene.</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T match) return match;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T match) into.Add(match);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component made elsewhere (the content loader binds its fields first).</summary>
    public Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        component.Attach(this);
        _components.Add(component);
        NoteInterfaceChange();
        component.OnAttached();
        Scene.OnComponentAdded(component);
        if (ActiveInHierarchy && Scene.IsAwake) Scene.Activate(component);
        return component;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        NoteInterfaceChange();
        RefreshActiveInHierarchy();
        OnHierarchyActiveMaybeChanged(was);
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActive || IsDestroyed || !Scene.IsAwake) return;
        PropagateActive(now);
    }

    private void PropagateActive(bool active)
    {
        // Parents see the change before their children, as they do at creation. Children are taken
        // first: one that a component places now is activated by that placing, not a second time here.
        using var children = new ListSnapshot<Transform>(Transform.Children);
        using (var components = new ListSnapshot<Component>(_components))
            for (int i = 0; i < components.Count; i++)
            {
                if (active) Scene.Activate(components[i]);
                else Scene.Deactivate(components[i]);
            }
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject._activeSelf) children[i].GameObject.PropagateActive(active);
    }

    /// <summary>The first object of this one's subtree with the given Tag (depth first), or null.</summary>
    public GameObject? FindInChildrenWithTag(string wantedTag)
    {
        if (string.Equals(Tag, wantedTag, StringComparison.Ordinal)) return this;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.FindInChildrenWithTag(wantedTag);
            if (found != null) return found;
        }
        return null;
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var c in _components) c.IsDestroyed = true;
    }

    internal List<Component> ComponentList => _components;

    /// <summary>
    /// Kept on a root object: bumped by everything a retained interface under it draws from (a value of one of
    /// its elements, and any object in its hierarchy shown, hidden, moved in or out, given a component or
    /// destroyed). A canvas lays out again only when its root's count moved, so play elsewhere leaves it be.
    /// </summary>
    internal int InterfaceChanges;

    /// <summary>Something an interface may draw from changed on this object: its root's count moves.</summary>
    internal void NoteInterfaceChange() => Root.InterfaceChanges++;

    /// <summary>The top of this object's hierarchy (itself when it has no parent).</summary>
    internal GameObject Root
    {
        get
        {
            var top = Transform;
            for (var p = top.Parent; p != null; p = p.Parent) top = p;
            return top.GameObject;
        }
    }

    /// <summary>This object's place in its scene's list and in its tag's list (see <see cref="ObjectRoster"/>).</summary>
    internal int ScenePlace = -1;

    internal int TagPlace = -1;

    public Vector3 Position => Transform.Position;

    public override string ToString() => Name;
}

using System.Numerics;
using Vessa.Host.Physics;

namespace Vessa.Host.Core;

/// <summary>
/// The loaded scene: its objects, the behaviours the loop drives, and the scene's physics worlds.
/// Adds made while the loop walks a list wait until the list is walked; removals are swept after.
/// </summary>
public sealed class Scene
{
    private readonly ObjectRoster _objects = new(byTag: false);
    private readonly Dictionary<string, ObjectRoster> _byTag = new(StringComparer.Ordinal);
    private readonly List<Behaviour> _pendingStart = new();
    private readonly BehaviourList _fixedUpdaters = new(BehaviourMoments.FixedUpdate);
    private readonly BehaviourList _updaters = new(BehaviourMoments.Update);
    private readonly BehaviourList _guiDrawers = new(BehaviourMoments.OnGui);
    private readonly TickedList _ticked = new();
    private readonly List<GameObject> _destroyAtEndOfFrame = new();

    internal Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
        Physics2D = new PhysicsWorld2D(this);
        Physics3D = new PhysicsWorld3D(this);
    }

    public Engine Engine { get; }

    public string Name { get; }

    /// <summary>Position in the build list, or -1 for a scene made outside it (tests).</summary>
    public int BuildIndex { get; }

    /// <summary>False while the scene is being built: activation waits until every object exists.</summary>
    public bool IsAwake { get; private set; }

    /// <summary>True once the scene's first objects have woken: whatever activates after that was made or shown in play.</summary>
    public bool HasWoken { get; private set; }

    /// <summary>True while the scene's objects are destroyed because another scene replaces it.</summary>
    public bool IsUnloading { get; private set; }

    public PhysicsWorld2D Physics2D { get; }

    public PhysicsWorld3D Physics3D { get; }

    /// <summary>Every live object, parents before children, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    public IEnumerable<GameObject> RootObjects => _objects.Where(o => o.Transform.Parent == null);

    // --- making and finding objects ----------------------------------------------------------

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var created = new GameObject(this, name);
        Register(created);
        if (parent != null) created.Transform.SetParent(parent, keepWorldPosition: false);
        return created;
    }

    /// <summary>Makes a copy of a template with its components and authored values, then wakes it.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var meter = MakingMeter;
        if (meter == null) return Make(template, position, rotation, parent);
        meter.Begin();
        try { return Make(template, position, rotation, parent); }
        finally { meter.End(); }
    }

    /// <summary>Set by a benchmark to count copies made apart from the rest of the frame.</summary>
    internal static CopyMakingMeter? MakingMeter { get; set; }

    private GameObject Make(Template template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        bool wasAwake = IsAwake;
        IsAwake = false;
        int objectsBefore = _objects.Count;
        GameObject made;
        try
        {
            made = template.Build(this);
            if (parent != null) made.Transform.SetParent(parent, keepWorldPosition: false);
            made.Transform.Position = position;
            made.Transform.Rotation = rotation;
        }
        catch (ContentException)
        {
            // A copy half made must not linger in the scene with components that never woke.
            DestroyMadeSince(objectsBefore);
            throw;
        }
        finally
        {
            IsAwake = wasAwake;
        }
        if (IsAwake) WakeSubtree(made);
        return made;
    }

    /// <summary>Removes a copy made only to prove its template can be made: it goes as objects go with a scene, playing nothing.</summary>
    internal void DiscardTrialCopy(GameObject copy)
    {
        bool wasUnloading = IsUnloading;
        IsUnloading = true;
        try { DestroyImmediate(copy); }
        finally { IsUnloading = wasUnloading; }
        _trialCopies.Add(copy);
    }

    private readonly List<GameObject> _trialCopies = new();

    /// <summary>
    /// The copies made while loading to prove the scene's templates, gone from the scene but kept whole: what
    /// play may make later, so the window can draw their pictures before the first frame.
    /// </summary>
    public IReadOnlyList<GameObject> TrialCopies => _trialCopies;

    private void DestroyMadeSince(int objectCount)
    {
        for (int i = _objects.Count - 1; i >= objectCount; i--)
            if (i < _objects.Count && _objects[i].Transform.Parent == null) DestroyImmediate(_objects[i]);
    }

    /// <summary>The first live, active object with this exact tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        foreach (var candidate in list.Slots)
            if (candidate != null && !candidate.IsDestroyed && candidate.ActiveInHierarchy) return candidate;
        return null;
    }

    public IEnumerable<GameObject> FindAllWithTag(string tag) =>
        _byTag.TryGetValue(tag, out var list) ? list.Where(o => !o.IsDestroyed && o.ActiveInHierarchy).ToArray() : Array.Empty<GameObject>();

    /// <summary>A root object with this exact name, or a path "Root/Child/Grandchild".</summary>
    public GameObject? Find(string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        GameObject? current = null;
        foreach (var o in _objects.Slots)
            if (o != null && o.Transform.Parent == null && o.Name == parts[0] && !o.IsDestroyed) { current = o; break; }
        for (int i = 1; current != null && i < parts.Length; i++)
            current = current.Transform.Find(parts[i])?.GameObject;
        return current;
    }

    /// <summary>Marks an object (and so its children) to move on to the next scene when one loads.</summary>
    public void KeepAcrossLoads(GameObject target)
    {
        var root = target;
        while (root.Transform.Parent != null) root = root.Transform.Parent.GameObject;
        root.SurvivesSceneLoad = true;
    }

    // --- destroying -----------------------------------------------------------------------------

    /// <summary>Destroys at the end of this frame, or once <paramref name="delay"/> seconds of scaled time have passed.</summary>
    public void Destroy(GameObject target, float delay = 0f)
    {
        if (target.IsDestroyed) return;
        if (delay > 0f) Engine.Scheduler.DestroyLater(this, target, delay);
        else if (!_destroyAtEndOfFrame.Contains(target)) _destroyAtEndOfFrame.Add(target);
    }

    /// <summary>Destroys the object and its children now.</summary>
    public void DestroyImmediate(GameObject target)
    {
        if (target.IsDestroyed) return;
        if (target.ActiveInHierarchy && IsAwake) DeactivateSubtree(target);
        DestroySubtree(target);
        target.Transform.Parent?.DetachChildForDestroy(target.Transform);
    }

    internal void DestroyRequested()
    {
        // Destroying can ask for more destruction; walk by index so those run this frame too.
        for (int i = 0; i < _destroyAtEndOfFrame.Count; i++) DestroyImmediate(_destroyAtEndOfFrame[i]);
        _destroyAtEndOfFrame.Clear();
    }

    private void DestroySubtree(GameObject target)
    {
        using (var children = new ListSnapshot<Transform>(target.Transform.Children))
            for (int i = 0; i < children.Count; i++) DestroySubtree(children[i].GameObject);
        foreach (var component in target.ComponentList) component.OnDestroyed();
        target.MarkDestroyed();
        Departures++;
        target.NoteInterfaceChange();
        _objects.Remove(target);
        if (_byTag.TryGetValue(target.Tag, out var tagged)) tagged.Remove(target);
    }

    private void DeactivateSubtree(GameObject target)
    {
        using (var components = new ListSnapshot<Component>(target.ComponentList))
            for (int i = 0; i < components.Count; i++) Deactivate(components[i]);
        using var children = new ListSnapshot<Transform>(target.Transform.Children);
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) DeactivateSubtree(children[i].GameObject);
    }

    // --- the loop's view --------------------------------------------------------------------------

    internal void StartPending()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var behaviour = _pendingStart[i];
            if (behaviour.IsDestroyed) { _pendingStart.RemoveAt(i--); continue; }
            if (!behaviour.IsActiveAndEnabled) continue;
            _pendingStart.RemoveAt(i--);
            behaviour.Started = true;
            try { behaviour.Start(); }
            catch (ContentException fault) { Engine.ReportContentFault(behaviour, fault); }
        }
    }

    internal void RunFixedUpdates()
    {
        var list = _fixedUpdaters;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try { b.FixedUpdate(); }
            catch (ContentException fault) { Engine.ReportContentFault(b, fault); }
        }
        list.Sweep(Departures);
    }

    internal void RunUpdates()
    {
        var list = _updaters;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.Started || (b.Moments & BehaviourMoments.Update) == 0 || !b.IsActiveAndEnabled) continue;
            try { b.Update(); }
            catch (ContentException fault) { Engine.ReportContentFault(b, fault); }
        }
        list.Sweep(Departures);
    }

    /// <summary>One GUI pass over every drawing behaviour, in a stable order.</summary>
    public void RunGuiPass()
    {
        var list = _guiDrawers;
        var gui = Engine.Gui;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            gui.BeginCaller();
            try { b.OnGui(); }
            catch (ContentException fault) { Engine.ReportContentFault(b, fault); }
        }
        list.Sweep(Departures);
    }

    /// <summary>Bumped whenever an object is destroyed or a behaviour leaves a moment, so the behaviour lists know to sweep.</summary>
    internal int Departures;

    internal void TickHostComponents(float deltaTime, float unscaledDeltaTime) => _ticked.Tick(deltaTime, unscaledDeltaTime);

    /// <summary>A host part advanced with the scene's components that is not a component (the animators' clocks).</summary>
    internal void AddTicked(IFrameTicked ticked) => _ticked.Add(ticked);

    /// <summary>Where the scene's sprites are, made when a window first draws the scene.</summary>
    internal Rendering.SpriteIndex? SpriteIndex { get; set; }

    /// <summary>The clocks of the scene's settled animators, made when the first one settles.</summary>
    internal Animation.AnimatorClocks? AnimatorClocks { get; set; }

    /// <summary>Wakes every object built so far (survivors are awake already): activation in creation order, parents first.</summary>
    internal void Wake()
    {
        IsAwake = true;
        foreach (var o in _objects.ToArray())
            if (o.Transform.Parent == null && o.ActiveSelf && !o.IsDestroyed && !o.SurvivesSceneLoad) WakeSubtree(o);
        HasWoken = true;
    }

    internal void Adopt(GameObject survivor)
    {
        survivor.Scene = this;
        Register(survivor, fromOtherScene: true);
        foreach (var component in survivor.ComponentList)
        {
            OnComponentAdded(component, alreadyStarted: true);
            if (component is not Behaviour && survivor.ActiveInHierarchy) component.OnActivated();
        }
        foreach (var child in survivor.Transform.Children) Adopt(child.GameObject);
    }

    /// <summary>Survivors leave the old scene; host components let go of the old scene's worlds.</summary>
    internal void Release(GameObject survivor)
    {
        foreach (var component in survivor.ComponentList)
            if (component is not Behaviour && survivor.ActiveInHierarchy) component.OnDeactivated();
        _objects.Remove(survivor);
        if (_byTag.TryGetValue(survivor.Tag, out var tagged)) tagged.Remove(survivor);
        foreach (var child in survivor.Transform.Children) Release(child.GameObject);
    }

    /// <summary>Destroys every object that is not marked to survive; the scene is over.</summary>
    internal void Unload()
    {
        IsUnloading = true;
        foreach (var o in _objects.ToArray())
            if (!o.IsDestroyed && o.Transform.Parent == null && !o.SurvivesSceneLoad) DestroySubtree(o);
        Physics2D.Dispose();
        Physics3D.Dispose();
    }

    private void WakeSubtree(GameObject o)
    {
        if (!o.ActiveSelf) return;
        // Children taken before the components wake: one that a component places now is woken by that placing.
        using var children = new ListSnapshot<Transform>(o.Transform.Children);
        using (var components = new ListSnapshot<Component>(o.ComponentList))
            for (int i = 0; i < components.Count; i++) Activate(components[i]);
        for (int i = 0; i < children.Count; i++) WakeSubtree(children[i].GameObject);
    }

    internal void Activate(Component component)
    {
        if (component.IsDestroyed) return;
        try { component.OnActivated(); }
        catch (ContentException fault) { Engine.ReportContentFault(component, fault); }
    }

    internal void Deactivate(Component component)
    {
        if (component.IsDestroyed) return;
        component.OnDeactivated();
    }

    private void Register(GameObject o, bool fromOtherScene = false)
    {
        _objects.Add(o);
        IndexTag(o);
    }

    internal void OnTagChanged(GameObject o, string oldTag)
    {
        if (_byTag.TryGetValue(oldTag, out var old)) old.Remove(o);
        IndexTag(o);
    }

    private void IndexTag(GameObject o)
    {
        if (!_byTag.TryGetValue(o.Tag, out var list)) _byTag[o.Tag] = list = new ObjectRoster(byTag: true);
        list.Add(o);
    }

    internal void OnParentChanged(GameObject o)
    {
        // Keep parents before children in the object list so wake-up and destruction walk in order.
        var parent = o.Transform.Parent?.GameObject;
        if (parent == null) return;
        int self = _objects.PlaceOfLive(o), above = _objects.PlaceOfLive(parent);
        if (self >= 0 && above > self) _objects.MoveAfter(o, parent);
    }

    internal void OnComponentAdded(Component component) => OnComponentAdded(component, alreadyStarted: false);

    private void OnComponentAdded(Component component, bool alreadyStarted)
    {
        if (component is IFrameTicked ticked) AddTicked(ticked);
        if (component is not Behaviour behaviour) return;
        behaviour.Moments = BehaviourMomentTable.For(behaviour.GetType());
        if (!alreadyStarted) _pendingStart.Add(behaviour);
        if ((behaviour.Moments & BehaviourMoments.FixedUpdate) != 0) _fixedUpdaters.Add(behaviour);
        if ((behaviour.Moments & BehaviourMoments.Update) != 0) _updaters.Add(behaviour);
        if ((behaviour.Moments & BehaviourMoments.OnGui) != 0) _guiDrawers.Add(behaviour);
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}

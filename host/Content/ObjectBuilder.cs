using System.Numerics;
using YamlDotNet.RepresentationModel;
using Vessa.Host.Core;

namespace Vessa.Host.Content;

/// <summary>
/// Makes objects from their authored descriptions in two rounds: first every object and component
/// of the tree, so that references can point anywhere in it, then every authored field in file order
/// (a template's own values first, the instance's overrides after them).
/// </summary>
internal sealed class ObjectBuilder
{
    private const int MaxTemplateDepth = 16;

    private readonly ContentLibrary _library;
    private readonly List<PendingField> _pending = new();
    private readonly ValueConverter.ObjectResolver _resolveFromOwner;
    private readonly Dictionary<AuthoredField, object?>? _settled;
    private Scene? _scene;
    private GameObject? _owner;

    private readonly record struct PendingField(Component Component, AuthoredComponent Authored, int Index, string File);

    /// <summary>A list or array of settled items kept for a template's copies: each copy gets a copy of it.</summary>
    private sealed record SettledItems(object Items);

    /// <param name="settled">
    /// Where a template's builder keeps the values that come out the same every time (numbers, text, assets),
    /// so later copies set them without converting or boxing again; null for a scene's one-off build.
    /// </param>
    public ObjectBuilder(ContentLibrary library, Scene scene, Dictionary<AuthoredField, object?>? settled = null)
    {
        _library = library;
        _scene = scene;
        _settled = settled;
        // One resolver for every field (objects made in play bind many), asked only while its field converts.
        _resolveFromOwner = path => Resolve(_owner!, path);
    }

    /// <summary>True while a build runs: a build started from inside one needs a builder of its own.</summary>
    public bool Busy { get; private set; }

    /// <summary>Makes the objects, then sets their fields. Throws ContentException naming file and line.</summary>
    public List<GameObject> BuildAll(IReadOnlyList<AuthoredObject> objects)
    {
        var made = new List<GameObject>(objects.Count);
        Busy = true;
        try
        {
            for (int i = 0; i < objects.Count; i++) made.Add(Make(objects[i], null, 0));
            BindFields();
        }
        finally { EndBuild(); }
        return made;
    }

    /// <summary>Makes one object tree in <paramref name="scene"/>, as <see cref="BuildAll"/> does.</summary>
    public GameObject BuildOne(AuthoredObject authored, Scene scene)
    {
        _scene = scene;
        Busy = true;
        try
        {
            var made = Make(authored, null, 0);
            BindFields();
            return made;
        }
        finally
        {
            EndBuild();
            _scene = null;
        }
    }

    private void EndBuild()
    {
        // A build that failed half way leaves nothing for the next one.
        _pending.Clear();
        _owner = null;
        Busy = false;
    }

    private GameObject Make(AuthoredObject authored, Transform? parent, int depth)
    {
        GameObject made;
        if (authored.TemplatePath != null)
        {
            if (depth >= MaxTemplateDepth)
                throw new ContentException(authored.File, authored.TemplateLine, $"templates nest deeper than {MaxTemplateDepth}; is '{authored.TemplatePath}' inside itself?");
            var known = KnownOf(authored);
            var template = known.Template ??= _library.ReadTemplate(authored.TemplatePath, authored.File, authored.TemplateLine);
            made = Make(template.Root, parent, depth + 1);
        }
        else
        {
            made = _scene!.CreateObject(authored.Name!);
            if (parent != null) made.Transform.SetParent(parent, keepWorldPosition: false);
        }
        Apply(authored, made, depth);
        return made;
    }

    private void Apply(AuthoredObject authored, GameObject made, int depth)
    {
        if (authored.Name != null) made.Name = authored.Name;
        if (authored.Tag != null) made.Tag = authored.Tag;
        if (authored.Layer != null) made.Layer = KnownOf(authored).Layer ??= LayerOf(authored.Layer, authored.File);
        if (authored.Position != null) made.Transform.LocalPosition = KnownOf(authored).Position ??= ValueConverter.Vector3Of(authored.Position, authored.File);
        if (authored.Rotation != null) made.Transform.LocalRotation = KnownOf(authored).Rotation ??= ValueConverter.Rotation(authored.Rotation, authored.File);
        if (authored.Scale != null) made.Transform.LocalScale = KnownOf(authored).Scale ??= ScaleOf(authored.Scale, authored.File);
        if (authored.Active.HasValue) made.SetActive(authored.Active.Value);
        if (authored.KeepAcrossLoads) made.SurvivesSceneLoad = true;

        // Room for them all at once: a creature of six parts would grow its list twice.
        made.ComponentList.EnsureCapacity(made.ComponentList.Count + authored.Components.Count);
        foreach (var authoredComponent in authored.Components)
        {
            // On a template instance a component of a type it already has is an override of its fields.
            Component? component = authored.TemplatePath != null ? FindExact(made, authoredComponent.Type) : null;
            if (component == null)
            {
                component = (Component)Activator.CreateInstance(authoredComponent.Type)!;
                made.AddComponent(component);
            }
            for (int i = 0; i < authoredComponent.Fields.Count; i++) _pending.Add(new PendingField(component, authoredComponent, i, authored.File));
        }
        foreach (var child in authored.Children) Make(child, made.Transform, depth);
    }

    private void BindFields()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var (component, authored, index, file) = _pending[i];
            var field = authored.Fields[index];
            // The component is of exactly the authored type, so the member the file was read with is the one.
            var member = authored.Members[index];
            if (_settled != null && _settled.TryGetValue(field, out var value))
            {
                if (value is SettledItems kept) value = ValueConverter.CopyItems(kept.Items);
            }
            else
            {
                try
                {
                    _owner = component.GameObject;
                    value = _library.Converter.Convert(field.Value, member.Type, file, _resolveFromOwner);
                }
                catch (ContentException e) when (e.File == file)
                {
                    throw new ContentException(file, e.Line, $"{component.GetType().Name}.{field.Name}: {e.Detail}", e.InnerException);
                }
                if (_settled != null && _library.Converter.IsSettled(member.Type, value)) _settled[field] = value;
                else if (_settled != null && _library.Converter.HasSettledItems(member.Type, value))
                    _settled[field] = new SettledItems(ValueConverter.CopyItems(value!));
            }
            try
            {
                member.Set(component, value);
                // A button bound to a method that is not there is a fault of the file, not of the first click.
                if (value is Ui.UiClickBinding[] bindings)
                    foreach (var binding in bindings) binding?.Validate(file, field.Line);
            }
            catch (Exception e) when (e is ArgumentException or System.Reflection.TargetInvocationException)
            {
                throw new ContentException(file, field.Line, $"{component.GetType().Name}.{field.Name}: {(e.InnerException ?? e).Message}");
            }
        }
    }

    /// <summary>"./A/B" and "../A" from the owner; "/A/B" or "A/B" from the scene's root objects.</summary>
    private GameObject? Resolve(GameObject from, string path)
    {
        if (path == "." || path == "./") return from;
        if (path.StartsWith("./", StringComparison.Ordinal) || path.StartsWith("../", StringComparison.Ordinal))
        {
            var current = from.Transform;
            foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
            {
                if (part == ".") continue;
                current = part == ".." ? current?.Parent : current?.Find(part);
                if (current == null) return null;
            }
            return current?.GameObject;
        }
        return _scene!.Find(path.TrimStart('/'));
    }

    private int LayerOf(YamlNode node, string file)
    {
        var name = node is YamlScalarNode s ? s.Value ?? "" : "";
        if (int.TryParse(name, out var index) && index is >= 0 and < 32) return index;
        int found = _scene!.Engine.Layers.NameToLayer(name);
        if (found < 0) throw new ContentException(file, YamlText.LineOf(node), $"no layer named '{name}'");
        return found;
    }

    private static Vector3 ScaleOf(YamlNode node, string file)
    {
        if (node is YamlScalarNode)
        {
            Span<float> one = stackalloc float[1];
            ValueConverter.Vector(node, file, one);
            return new Vector3(one[0], one[0], one[0]);
        }
        Span<float> v = stackalloc float[3];
        ValueConverter.Vector(node, file, v);
        if (node is YamlSequenceNode { Children.Count: 2 }) v[2] = 1f;
        return new Vector3(v[0], v[1], v[2]);
    }

    private static AuthoredObject.KnownValues KnownOf(AuthoredObject authored) => authored.Known ??= new AuthoredObject.KnownValues();

    private static Component? FindExact(GameObject o, Type type)
    {
        var components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i].GetType() == type) return components[i];
        return null;
    }
}

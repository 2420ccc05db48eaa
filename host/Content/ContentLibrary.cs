using System.Reflection;
using YamlDotNet.RepresentationModel;
using Vessa.Host.Core;

namespace Vessa.Host.Content;

/// <summary>
/// The authored game under content/: the project file (layers and the build list), scene files
/// and template files. Files are read once and kept; every load builds fresh objects from them.
/// </summary>
public sealed class ContentLibrary
{
    public const string ProjectFile = "project.yaml";

    private readonly Dictionary<string, AuthoredScene> _scenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AuthoredTemplate> _templates = new(StringComparer.Ordinal);
    private readonly ContentReader _reader;
    private readonly HashSet<YamlTemplate> _named = new();
    private readonly HashSet<YamlTemplate> _checked = new();

    private ContentLibrary(Engine engine, ComponentTypeIndex types)
    {
        Engine = engine;
        Types = types;
        _reader = new ContentReader(types);
        Converter = new ValueConverter(engine.Assets, engine.Layers) { AssetNamed = NoteAsset };
    }

    public Engine Engine { get; }

    public ComponentTypeIndex Types { get; }

    internal ValueConverter Converter { get; }

    /// <summary>Reads the layer names of the project file, which the engine needs before it is made.</summary>
    public static LayerTable ReadLayers(string contentRoot)
    {
        var root = ContentReader.ReadRoot(Path.Combine(contentRoot, ProjectFile), ProjectFile);
        if (!root.Children.TryGetValue(new YamlScalarNode("layers"), out var node)) return new LayerTable();
        if (node is not YamlSequenceNode list || list.Children.Count > 32)
            throw new ContentException(ProjectFile, YamlText.LineOf(node), "layers must be a list of at most 32 names");
        var names = new List<string>();
        foreach (var item in list.Children)
        {
            var name = YamlText.IsNull(item) ? "" : (item as YamlScalarNode)?.Value
                ?? throw new ContentException(ProjectFile, YamlText.LineOf(item), "a layer name must be a single value");
            if (name.Length > 0 && names.Contains(name))
                throw new ContentException(ProjectFile, YamlText.LineOf(item), $"layer '{name}' is named twice");
            names.Add(name);
        }
        return new LayerTable(names);
    }

    /// <summary>Hooks the content into an engine: the template loader and the build list of the project file.</summary>
    public static ContentLibrary Install(Engine engine, params Assembly[] componentAssemblies)
    {
        var library = new ContentLibrary(engine, ComponentTypeIndex.FromLoadedAssemblies(componentAssemblies));
        engine.Assets.Register<Template>((_, path) => new YamlTemplate(library, library.ReadTemplate(path, path, 0)));
        library.ReadBuildList();
        return library;
    }

    /// <summary>Hooks a content folder in without reading a project file (tests with loose fixtures).</summary>
    public static ContentLibrary InstallWithoutBuildList(Engine engine, params Assembly[] componentAssemblies)
    {
        var library = new ContentLibrary(engine, ComponentTypeIndex.FromLoadedAssemblies(componentAssemblies));
        engine.Assets.Register<Template>((_, path) => new YamlTemplate(library, library.ReadTemplate(path, path, 0)));
        return library;
    }

    /// <summary>A scene source for a scene file outside the build list.</summary>
    public SceneSource SceneFromFile(string file)
    {
        var scene = ReadScene(file);
        return new YamlSceneSource(this, scene.Name, file);
    }

    /// <summary>Every scene file of the build list and every template under templates/, checked by building it.</summary>
    public IEnumerable<string> AllContentFiles()
    {
        var root = Engine.Assets.ContentRoot;
        foreach (var path in Directory.EnumerateFiles(root, "*.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            yield return Path.GetRelativePath(root, path).Replace(Path.DirectorySeparatorChar, '/');
    }

    private void ReadBuildList()
    {
        var root = ContentReader.ReadRoot(Engine.Assets.FullPath(ProjectFile), ProjectFile);
        if (!root.Children.TryGetValue(new YamlScalarNode("scenes"), out var node) || node is not YamlSequenceNode list)
            throw new ContentException(ProjectFile, YamlText.LineOf(root), "the project file needs 'scenes', the build list");
        foreach (var item in list.Children)
        {
            if (YamlText.IsNull(item)) { Engine.Scenes.AddToBuild(null); continue; }
            var file = (item as YamlScalarNode)?.Value
                ?? throw new ContentException(ProjectFile, YamlText.LineOf(item), "a build list entry is a scene file path or ~");
            // A missing file refuses only its own scene when it is loaded; the rest of the game still starts.
            var name = Path.GetFileNameWithoutExtension(file);
            if (Engine.Scenes.IndexOf(name) >= 0)
                throw new ContentException(ProjectFile, YamlText.LineOf(item), $"scene '{name}' is in the build list twice");
            Engine.Scenes.AddToBuild(new YamlSceneSource(this, name, file));
        }
    }

    private void NoteAsset(object asset)
    {
        if (asset is YamlTemplate template && !_checked.Contains(template)) _named.Add(template);
    }

    /// <summary>Starts a scene build: the templates its fields name are gathered from here on.</summary>
    internal void BeginSceneCheck() => _named.Clear();

    /// <summary>
    /// Makes one copy of every template the scene's fields name (and those their copies name) in the scene
    /// before it wakes, then removes it: a template that cannot be made refuses the scene at its load
    /// instead of failing the first time play reaches it. Each template passes once per run.
    /// </summary>
    internal void CheckNamedTemplates(Scene scene)
    {
        while (_named.Count > 0)
        {
            var template = _named.First();
            _named.Remove(template);
            if (!_checked.Add(template)) continue;
            try
            {
                scene.DiscardTrialCopy(scene.Instantiate(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity));
            }
            catch (ContentException fault)
            {
                _checked.Remove(template);
                throw new ContentException(fault.File, fault.Line, $"{fault.Detail} (template '{template.Name}' cannot be made)", fault);
            }
        }
    }

    internal AuthoredScene ReadScene(string file)
    {
        if (_scenes.TryGetValue(file, out var known)) return known;
        var root = ContentReader.ReadRoot(Engine.Assets.FullPath(file), file);
        var name = ContentReader.Scalar(root, "scene", file) ?? throw new ContentException(file, 1, "a scene file starts with 'scene: Name'");
        foreach (var (k, _) in root.Children)
            if (((YamlScalarNode)k).Value is not ("scene" or "objects"))
                throw new ContentException(file, YamlText.LineOf(k), $"unknown scene key '{((YamlScalarNode)k).Value}' (known: scene, objects)");
        var objects = root.Children.TryGetValue(new YamlScalarNode("objects"), out var list)
            ? _reader.ReadObjects(list, file)
            : new List<AuthoredObject>();
        var scene = new AuthoredScene(file, name, objects);
        _scenes[file] = scene;
        return scene;
    }

    internal AuthoredTemplate ReadTemplate(string path, string usedIn, int usedAtLine)
    {
        if (_templates.TryGetValue(path, out var known)) return known;
        string full;
        try { full = Engine.Assets.FullPath(path); }
        catch (ContentException e) { throw new ContentException(usedIn, usedAtLine, e.Detail); }
        if (!File.Exists(full)) throw new ContentException(usedIn, usedAtLine, $"template '{path}' not found");
        var root = ContentReader.ReadRoot(full, path);
        var name = ContentReader.Scalar(root, "template", path) ?? throw new ContentException(path, 1, "a template file starts with 'template: Name'");
        if (!root.Children.TryGetValue(new YamlScalarNode("object"), out var objectNode))
            throw new ContentException(path, 1, "a template file needs 'object', the object it describes");
        var template = new AuthoredTemplate(path, name, _reader.ReadObject(objectNode, path));
        _templates[path] = template;
        return template;
    }
}

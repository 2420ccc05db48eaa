using Vessa.Host.Core;

namespace Vessa.Host.Content;

/// <summary>A scene of the build list, read from its file under content/ when it is loaded.</summary>
internal sealed class YamlSceneSource : SceneSource
{
    private readonly ContentLibrary _library;
    private readonly string _file;

    public YamlSceneSource(ContentLibrary library, string name, string file)
    {
        _library = library;
        Name = name;
        _file = file;
    }

    public override string Name { get; }

    public override void Build(Scene scene)
    {
        if (!File.Exists(_library.Engine.Assets.FullPath(_file)))
            throw new ContentException(ContentLibrary.ProjectFile, 0, $"scene file '{_file}' not found");
        var authored = _library.ReadScene(_file);
        if (!string.Equals(authored.Name, Name, StringComparison.Ordinal))
            throw new ContentException(_file, 1, $"the file names its scene '{authored.Name}', but the build list calls it '{Name}'");
        _library.BeginSceneCheck();
        // A template placed many times (Level15's 590 spawn points) shares its authored fields: each of its
        // numbers, texts and assets is converted once for the whole scene and set again as it came out.
        new ObjectBuilder(_library, scene, new Dictionary<AuthoredField, object?>()).BuildAll(authored.Objects);
        _library.CheckNamedTemplates(scene);
    }
}

/*
 * Feeds deliberately broken YAML to the content loader and checks how each fault surfaces. A fault
 * in the project file is thrown while the engine is being made; one in a scene or its templates
 * makes LoadNow return false and logs a single error, leaving the active scene in place. Most
 * tests write a small folder through the fixture, build an engine on it and then load Field, the
 * scene that carries the fault.
 */
using Vessa.Host.Content;
using Vessa.Host.Core;

namespace Vessa.Tests.Content;

/// <summary>Broken content refuses what is broken with its file and line, and never escapes as a crash.</summary>
public class ContentFaultTests
{
    private const string Project = "layers: [Default]\nscenes:\n  - scenes/Start.yaml\n  - scenes/Field.yaml\n";
    private const string Start = "scene: Start\nobjects:\n  - name: Stay\n";
    private const string Template = "template: Coin\nobject:\n  name: Coin\n  components:\n    - Authored: { count: 1 }\n";
    private const string Broken = "template: Coin\nobject:\n  name: Coin\n  components:\n    - Authored: { count: many }\n";

    private static ContentFolderFixture Folder(string field) => new(
        ("project.yaml", Project), ("scenes/Start.yaml", Start), ("templates/coin.yaml", Template), ("templates/broken.yaml", Broken),
        ("scenes/Field.yaml", "scene: Field\nobjects:\n" + field));

    [Theory]
    [InlineData("  - &h { name: H, children: [ *h ] }\n", 3, "anchors (&h)")]
    [InlineData("  - { name: A }\n  - *a\n", 4, "aliases (*a)")]
    [InlineData("  - { name: H, [a, b]: 1 }\n", 3, "a key must be a single value")]
    [InlineData("  - { name: H, ? { a: 1 } : 2 }\n", 3, "a key must be a single value")]
    [InlineData("  - { name: H, tag: [a\r, b] }\n", 3, "not valid YAML")]
    [InlineData("  - { name: H, name: I }\n", 3, "written twice")]
    [InlineData("  - name: Deep\n    components:\n      - Authored: { steps: [[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]] }\n", 5, "nest deeper")]
    [InlineData("  - name: Spawner\n    components:\n      - Authored: { spawn: templates/broken.yaml }\n", 5, "Authored.count")]
    public void A_faulty_scene_is_refused_at_its_line_and_the_game_stays(string objects, int line, string says)
    {
        using var folder = Folder(objects);
        using var engine = folder.Engine(out _);
        // Start has to be loaded first, so there is an active scene for the refused load to leave
        // alone.
        Assert.True(engine.Scenes.LoadNow("Start"));

        Assert.False(engine.Scenes.LoadNow("Field"));

        Assert.Equal("Start", engine.Scenes.ActiveName);
        Assert.NotNull(engine.Scene.Find("Stay"));
        // Exactly one error: a fault must not set off further messages.
        var error = Assert.Single(GameContent.Errors(engine));
        Assert.Contains(says, error);
        // Either file is accepted because a bad template is reported at its own place, not at the
        // scene line that names it.
        Assert.Matches($@"(scenes/Field|templates/broken)\.yaml:{line}:", error);
    }

    [Theory]
    [InlineData("[a, b]: 1\nscenes: []\n", 1)]
    [InlineData("layers: [Default]\nx: { a: \"b\rc\" }\nscenes: []\n", 2)]
    [InlineData("layers: &l [Default]\nscenes: []\n", 1)]
    public void A_faulty_project_file_is_a_content_fault_at_its_line(string project, int line)
    {
        using var folder = new ContentFolderFixture(("project.yaml", project));
        // No engine exists yet to log to, so the fault comes out of the fixture's Engine call as
        // an exception.
        var fault = Assert.Throws<ContentException>(() => folder.Engine(out _));
        Assert.Equal(("project.yaml", line), (fault.File, fault.Line));
    }

    [Fact]
    public void Every_engine_reads_a_file_as_it_is_now_and_refuses_it_at_its_own_name()
    {
        // Parsed trees are shared between engines by their text: an edit must still be seen, and a
        // broken text must be refused again, under whichever file holds it.
        using var folder = Folder("  - name: First\n");
        using (var engine = folder.Engine(out _))
        {
            Assert.True(engine.Scenes.LoadNow("Field"));
            Assert.NotNull(engine.Scene.Find("First"));
        }
        // The edit falls between two engines in one process, so a tree shared by file name alone
        // would still show First.
        folder.Write("scenes/Field.yaml", "scene: Field\nobjects:\n  - name: Second\n");
        using (var engine = folder.Engine(out _))
        {
            Assert.True(engine.Scenes.LoadNow("Field"));
            Assert.Null(engine.Scene.Find("First"));
            Assert.NotNull(engine.Scene.Find("Second"));
        }
        const string broken = "scene: Field\nobjects:\n  - { name: H, name: I }\n";
        // The second round meets a text that has already failed once; it must be parsed and
        // refused again, not taken for good.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            folder.Write("scenes/Field.yaml", broken);
            using var engine = folder.Engine(out _);
            Assert.False(engine.Scenes.LoadNow("Field"));
            Assert.Matches(@"scenes/Field\.yaml:3:.*written twice", Assert.Single(GameContent.Errors(engine)));
        }
        // The same broken text under another name must report that name, so a fault can't be
        // reused with the file it was first found in.
        var twin = Assert.Throws<ContentException>(() => ContentYaml.Parse(broken, "scenes/Twin.yaml"));
        Assert.Equal(("scenes/Twin.yaml", 3), (twin.File, twin.Line));
    }

    [Fact]
    public void Files_parsed_ahead_of_a_run_are_refused_at_their_own_names_and_lines()
    {
        // Parsing ahead keeps only what passed: a broken file the scene names is read again by its reader.
        using var folder = Folder("  - name: Spawner\n    components:\n      - Authored: { spawn: templates/bad.yaml }\n");
        folder.Write("templates/bad.yaml", "template: Bad\nobject:\n  name: B\n  name: C\n");
        // Join waits for the parsing ahead to finish, so the engine starts after it and the result
        // doesn't depend on timing.
        ContentPrefetch.Start(folder.Root, "Field").Join();
        using var engine = folder.Engine(out _);
        Assert.False(engine.Scenes.LoadNow("Field"));
        Assert.Matches(@"templates/bad\.yaml:4:.*written twice", Assert.Single(GameContent.Errors(engine)));
        folder.Write("templates/bad.yaml", "template: Bad\nobject:\n  name: B\n");
        ContentPrefetch.Start(folder.Root, "Field").Join();
        // The engine that refused Field now loads it, so a failed load must not stick to the scene
        // or its template.
        Assert.True(engine.Scenes.LoadNow("Field"));
    }

    [Fact]
    public void A_file_past_the_size_limit_is_refused_without_reading_it_all()
    {
        using var folder = new ContentFolderFixture(("project.yaml", Project));
        var big = Path.Combine(folder.Root, "scenes", "Field.yaml");
        Directory.CreateDirectory(Path.GetDirectoryName(big)!);
        // SetLength makes the file one byte longer than the limit without composing any YAML.
        using (var stream = File.Create(big)) stream.SetLength(ContentYaml.MaxBytes + 1L);
        var fault = Assert.Throws<ContentException>(() => ContentYaml.LoadRoot(big, "scenes/Field.yaml"));
        Assert.Contains("more than 4 MB", fault.Message);
    }

    [Fact]
    public void A_template_that_fails_in_play_is_told_once_and_the_level_goes_on()
    {
        // The path is a plain string field here, so the scene loads without touching the template
        // and the fault waits for the first Update.
        using var folder = Folder("  - name: Spawner\n    components:\n      - MakesEveryFrame: { path: templates/broken.yaml }\n");
        using var engine = folder.Engine(out _);
        Assert.True(engine.Scenes.LoadNow("Field"));

        engine.RunFrames(30);

        var spawner = engine.Scene.Find("Spawner")!.GetComponent<MakesEveryFrame>()!;
        // Thirty tries in thirty frames show that the exception neither disables the behaviour nor
        // stops the loop, while the log still holds one error.
        Assert.Equal(30, spawner.Tries);
        Assert.Contains("templates/broken.yaml:5", Assert.Single(GameContent.Errors(engine)));
        Assert.Null(engine.Scene.Find("Coin"));
    }
}

/// <summary>Makes a copy of a template that only code names, every frame.</summary>
public sealed class MakesEveryFrame : Behaviour
{
    public string path = "";

    public int Tries { get; private set; }

    protected internal override void Update()
    {
        // Counted before the load, which throws for a broken template; after it, failed tries
        // would go uncounted.
        Tries++;
        Instantiate(Engine.Assets.Load<Template>(path), System.Numerics.Vector3.Zero);
    }
}

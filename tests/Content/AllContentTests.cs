/*
 * Loads the shipped scenes and templates one per test case, each in a fresh engine, and runs a few
 * frames so that faults logged after loading count too. The case lists come from the engine's
 * build list and from the content folders, so a new file is covered without editing this class.
 */
using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Tests.Content;

/// <summary>Every shipped scene and template builds through the real content loader with the game's behaviours.</summary>
public class AllContentTests
{
    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        using var engine = GameContent.Engine();
        // An index without a source, or whose scene has no YAML file under scenes, is left out.
        for (int i = 0; i < engine.Scenes.BuildCount; i++)
            if (engine.Scenes.SourceAt(i) is { } source && File.Exists(Path.Combine(GameContent.Root, "scenes", source.Name + ".yaml")))
                data.Add(source.Name);
        return data;
    }

    public static TheoryData<string> Templates()
    {
        var data = new TheoryData<string>();
        // Directory order is not guaranteed, so an ordinal sort keeps the cases in a stable order.
        foreach (var folder in new[] { "templates", "effects" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(GameContent.Root, folder), "*.yaml").Order(StringComparer.Ordinal))
                data.Add(folder + "/" + Path.GetFileName(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_of_the_build_list_loads_and_starts_without_a_content_error(string scene)
    {
        using var engine = GameContent.Engine();
        bool loaded = engine.Scenes.LoadNow(scene);
        engine.RunFrames(3);
        Assert.True(loaded && GameContent.Errors(engine).Length == 0, string.Join("\n", GameContent.Errors(engine)));
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_template_builds_into_a_scene_without_a_content_error(string path)
    {
        using var engine = GameContent.Engine();
        // Cameras and creatures look for the player, so the scene has one to find.
        engine.Scenes.LoadNow(new CodeSceneSource("Level1", scene => scene.CreateObject("Player").Tag = "Player"));
        try
        {
            var template = engine.Assets.Load<Template>(path);
            engine.Scene.Instantiate(template, new Vector3(0f, 5f, 0f), Quaternion.Identity);
        }
        catch (ContentException e)
        {
            // A content fault becomes a plain test failure with its message; other exceptions pass
            // through as they are.
            Assert.Fail(e.Message);
        }
        engine.RunFrames(2);
        Assert.True(GameContent.Errors(engine).Length == 0, string.Join("\n", GameContent.Errors(engine)));
    }
}

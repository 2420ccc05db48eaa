using System.Text.Json;
using Vessa.App;
using Vessa.Host.Core;
using Vessa.Host.Storage;
using Vessa.Tests.Content;

namespace Vessa.Tests.Input;

/// <summary>Keys and pads reach the rules only through the bindings, headless as in the window.</summary>
public class BindingPathTests
{
    /// <summary>A headless run of a shipped scene with a settings file and a script; the report's JSON.</summary>
    private static JsonElement Run(string scene, int frames, string script, Settings? settings = null)
    {
        var work = Directory.CreateTempSubdirectory("vessa-bind-");
        try
        {
            var input = Path.Combine(work.FullName, "input.txt");
            File.WriteAllText(input, script);
            var settingsFile = Path.Combine(work.FullName, "settings.json");
            if (settings != null) Assert.True(SettingsFile.Save(settingsFile, settings, Log.Memory()));
            var report = Path.Combine(work.FullName, "report.json");
            Assert.Equal(GameLauncher.Ok, GameLauncher.Run(new LaunchOptions
            {
                Headless = true, Scene = scene, Frames = frames, InputFile = input, ReportFile = report,
                ContentFolder = GameContent.Root, SettingsFile = settingsFile,
            }));
            return JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone();
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    private static float PlayerY(JsonElement report) => report.GetProperty("player").GetProperty("y").GetSingle();

    [Theory]
    // binding of Jump, the key pressed, whether Vessa is in the air 12 frames later
    [InlineData(null, "Space", true)]
    [InlineData(null, "W", true)]
    [InlineData("J", "J", true)]
    [InlineData("J", "Space", false)]
    [InlineData("J", "Up", false)]
    public void Jump_bound_to_a_key_jumps_with_that_key_alone(string? jumpKey, string pressed, bool inTheAir)
    {
        Settings? settings = null;
        if (jumpKey != null)
        {
            settings = new Settings();
            settings.Bindings["Jump"] = new InputBinding([jumpKey], ["A"]);
        }
        // Enter starts the level; Vessa lands by frame 60 and the key goes down in frame 80.
        var standing = Run("Level1", 80, "10 key Enter\n", settings);
        var after = Run("Level1", 92, $"10 key Enter\n79 key {pressed}\n", settings);
        Assert.Equal(0, after.GetProperty("errors").GetInt32());
        Assert.Equal(inTheAir, PlayerY(after) > PlayerY(standing) + 0.5f);
    }

    [Fact]
    public void A_pad_alone_goes_from_the_menu_into_a_level_and_back()
    {
        // A on the menu's Play, A on level 1, A on its briefing's Play, Start pauses, down twice, A on Main Menu.
        const string script = "3 pad A 1\n8 pad A 1\n14 pad A 1\n30 pad Start 1\n34 pad DPadDown 1\n38 pad LeftThumbstickDown 1\n42 pad A 1\n";
        var inLevel = Run("MainMenu", 28, script);
        Assert.Equal("Level1", inLevel.GetProperty("scene").GetString());
        Assert.Equal(1f, inLevel.GetProperty("timeScale").GetSingle());
        var back = Run("MainMenu", 50, script);
        Assert.Equal("MainMenu", back.GetProperty("scene").GetString());
        Assert.Equal(1f, back.GetProperty("timeScale").GetSingle());
        Assert.Equal(0, back.GetProperty("errors").GetInt32());
    }

    [Fact]
    public void The_press_that_works_a_control_is_not_seen_by_the_rules_in_that_frame()
    {
        using var engine = GameContent.Engine();
        Assert.True(engine.Scenes.LoadNow("Level1"));
        engine.RunFrames(3);
        // Pad A is both Confirm and Jump: on the briefing it presses Play, and the rules see no jump.
        var seen = new List<bool>();
        engine.Loop.InputSource = new ScriptedInput(InputScript.Parse("0 pad A 1\n40 pad A 1"), engine.Screen);
        for (int i = 0; i < 45; i++)
        {
            engine.RunFrame(1f / 60f);
            seen.Add(engine.Input.GetKeyDown(Key.Space));
        }
        Assert.Equal(1f, engine.Time.TimeScale);
        // The first press went to Play; the second, with no window up, is a jump.
        Assert.Equal(new[] { 40 }, seen.Select((down, i) => (down, i)).Where(p => p.down).Select(p => p.i));
    }

    [Fact]
    public void Settings_bindings_compile_into_every_action_and_unknown_names_are_reported()
    {
        var log = Log.Memory();
        var actions = BindingTable.Build(new Dictionary<string, InputBinding>
        {
            ["Jump"] = new(["J", "Spcae"], ["A", "Turbo"]),
            ["Fly"] = new(["F"], []),
        }, log);
        Assert.Equal(ActionNames.All.Append("Fly"), actions.Select(a => a.Name));
        var jump = actions[0];
        Assert.Equal(new[] { Key.J }, jump.Keys);
        Assert.Equal(new[] { PadButton.A }, jump.Pads);
        Assert.Equal(Key.Space, jump.RuleKey);
        Assert.Equal(new[] { Key.LeftShift, Key.Down, Key.S }, actions.Single(a => a.Name == "Slide").Keys);
        Assert.Equal(2, log.ErrorCount);
    }
}

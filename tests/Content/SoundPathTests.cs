/*
 * Guards sound references in two ways. One test scans the YAML under the game's content folder as
 * plain text, without an engine, and looks for the named .wav files on disk. The other feeds small
 * broken animation and skin files to the engine's loaders and compares the whole error message,
 * path and line included.
 */
using System.Text.RegularExpressions;
using Vessa.Host.Animation;
using Vessa.Host.Core;
using Vessa.Host.Gui;

namespace Vessa.Tests.Content;

/// <summary>Sounds named in content files exist, and a faulty one is refused at its line.</summary>
public partial class SoundPathTests
{
    /// <summary>
    /// Takes paths made of letters, digits, underscores, dots, slashes and hyphens; a space in a
    /// path would cut off the part before it.
    /// </summary>
    [GeneratedRegex(@"[\w./-]+\.wav\b")]
    private static partial Regex WavPath();

    [Fact]
    public void Every_sound_a_content_file_names_is_there()
    {
        var missing = new List<string>();
        int named = 0;
        foreach (var file in Directory.EnumerateFiles(GameContent.Root, "*.yaml", SearchOption.AllDirectories))
            foreach (Match m in WavPath().Matches(File.ReadAllText(file)))
            {
                named++;
                if (!File.Exists(Path.Combine(GameContent.Root, m.Value)))
                    missing.Add($"{Path.GetRelativePath(GameContent.Root, file)}: {m.Value}");
            }
        // Without this floor a pattern that matched nothing would leave the missing list empty and
        // the test would pass.
        Assert.True(named > 20, $"only {named} sound paths found; is the pattern still right?");
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Theory]
    [InlineData("anim/a.yaml", "states:\n  Jump: { frames: [], sound: s/nope.wav }\n", "anim/a.yaml:2: sound 's/nope.wav': sound file not found")]
    [InlineData("anim/a.yaml", "states:\n  Jump: { frames: [], sound: s/ok.wav, soundVolume: 2 }\n", "anim/a.yaml:2: a volume is from 0 to 1")]
    [InlineData("skins/a.yaml", "styles:\n  Play: {}\n  Box: { showSound: s/nope.wav }\n", "skins/a.yaml:3: sound 's/nope.wav': sound file not found")]
    [InlineData("skins/a.yaml", "styles:\n  Play: { clickSound: s/ok.wav, soundVolume: -1 }\n", "skins/a.yaml:2: a volume is from 0 to 1")]
    public void A_faulty_sound_is_refused_at_its_line(string path, string text, string message)
    {
        // s/ok.wav exists beside the authored file, so in the volume cases the number is the fault
        // left to report.
        using var folder = new ContentFolderFixture((path, text), ("s/ok.wav", "RIFF"));
        using var engine = new Engine(new EngineOptions { ContentRoot = folder.Root });

        var fault = Assert.Throws<ContentException>(() =>
        {
            if (path.StartsWith("anim/")) engine.Assets.Load<AnimatorController>(path);
            else engine.Assets.Load<GuiSkin>(path);
        });
        Assert.Equal(message, fault.Message);
    }
}

/*
 * Spoils one YAML file of the content copy per case, plays a scene that depends on it, and puts
 * the file back. Run picks the file, Mutate returns the spoiled text with a label, SceneFor picks
 * the scene and GameRun.Run judges the result. The scene list and the map of which scenes reach
 * which file are worked out once in the constructor, from the unspoiled source folder. One Random
 * per case drives the choices in a fixed order, so adding or moving a draw changes what later
 * draws of that case give.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Vessa.Tools.FaultProbe;

/// <summary>
/// Breaks one content file at a time (seeded: the same seed breaks the same way) and plays a scene that
/// uses it. Every run must either play on, the fault logged, or refuse the scene with a file:line.
/// </summary>
public sealed partial class ContentMutator
{
    private static readonly string[] OddNumbers = { "0", "-1", "1e40", "-1e40", "nan", ".nan", ".inf", "-.inf", "99999999999", "\"\"", "abc", "0.0000001", "~", "[]", "{}", "2147483648" };
    private static readonly string[] Junk = { "\t", "\r", "\0", "\u001b", "\u202e", "{", "[", "]", "}", ":", ": :", "&a ", "*a", "!!binary ", "? ", "- ", "|", ">", "\"", "'", "%YAML 1.1\n", "---\n", "...\n", "@", "`" };

    private readonly ContentCopy _content;
    private readonly GameRun _game;
    private readonly IReadOnlyList<(int Index, string Name, string File)> _scenes;
    private readonly Dictionary<string, string[]> _usedBy;

    public ContentMutator(ContentCopy content, GameRun game)
    {
        _content = content;
        _game = game;
        // The scenes must be read before ScenesUsing, which starts its search from them.
        _scenes = BuildList.Scenes(content.Source);
        _usedBy = ScenesUsing(content);
    }

    public Tally Run(int seed, int count, Action<string>? progress = null)
    {
        var tally = new Tally("content mutations");
        var files = _content.YamlFiles().Where(f => !f.StartsWith("README", StringComparison.Ordinal)).ToArray();
        // The report and the script lie beside the copy, so they are not taken for content.
        // Removing the copy does not remove them, hence the two deletes at the end.
        var report = Path.Combine(_content.Root, "..", Path.GetFileName(_content.Root) + "-report.json");
        var script = Path.Combine(_content.Root, "..", Path.GetFileName(_content.Root) + "-input.txt");
        for (int i = 0; i < count; i++)
        {
            var random = new Random(seed * 100_003 + i);
            var file = files[random.Next(files.Length)];
            var full = Path.Combine(_content.Root, file);
            var (how, text) = Mutate(File.ReadAllText(full), random);
            File.WriteAllText(full, text);
            var scene = SceneFor(file, random);
            File.WriteAllText(script, RandomPlay.Script(random, 240));
            // Without this, a run that wrote no report would leave the previous case's report to
            // be read as its own.
            File.Delete(report);
            var args = new[] { "--headless", "--content", _content.Root, "--scene", scene, "--frames", "240", "--seed", random.Next(1000).ToString(CultureInfo.InvariantCulture), "--input", script, "--report", report };
            var (outcome, said) = _game.Run(args, report);
            tally.Add(outcome, $"#{i} {file} ({how}), scene {scene}", said);
            progress?.Invoke($"#{i} {outcome} {file} ({how}) {scene}");
            // Restoring here means the next case starts from whole content and has a single fault
            // to answer for.
            _content.Restore(file);
        }
        File.Delete(report);
        File.Delete(script);
        return tally;
    }

    /// <summary>One seeded break of the text, and what it was.</summary>
    public static (string How, string Text) Mutate(string text, Random random)
    {
        // Split gives at least one line even for an empty text, so the draw below has something to
        // choose from.
        var lines = text.Split('\n').ToList();
        int at = random.Next(lines.Count);
        switch (random.Next(12))
        {
            case 0:
                var numbers = Number().Matches(text);
                // A break that finds nothing to work on passes to a simpler one. The chain ends at
                // case 1, which needs only a line and has one.
                if (numbers.Count == 0) goto case 1;
                var number = numbers[random.Next(numbers.Count)];
                var odd = OddNumbers[random.Next(OddNumbers.Length)];
                return ($"number at {LineOf(text, number.Index)} -> {odd}", text[..number.Index] + odd + text[(number.Index + number.Length)..]);
            case 1:
                lines.RemoveAt(at);
                return ($"line {at + 1} deleted", string.Join('\n', lines));
            case 2:
                lines.Insert(at, lines[at]);
                return ($"line {at + 1} twice", string.Join('\n', lines));
            case 3:
                if (at + 1 >= lines.Count) goto case 1;
                (lines[at], lines[at + 1]) = (lines[at + 1], lines[at]);
                return ($"lines {at + 1} and {at + 2} swapped", string.Join('\n', lines));
            case 4:
                // The + 1 lets the cut fall at the very end as well as at the start, so the result
                // ranges from empty to the whole text.
                int cut = random.Next(text.Length + 1);
                return ($"cut at {cut} of {text.Length}", text[..cut]);
            case 5:
                int where = random.Next(text.Length + 1);
                var junk = Junk[random.Next(Junk.Length)];
                return ($"'{Shown(junk)}' put at line {LineOf(text, where)}", text[..where] + junk + text[where..]);
            case 6:
                lines[at] = random.Next(2) == 0 ? "  " + lines[at] : lines[at].TrimStart();
                return ($"line {at + 1} indented anew", string.Join('\n', lines));
            case 7:
                var words = Word().Matches(text);
                if (words.Count < 2) goto case 1;
                var word = words[random.Next(words.Count)];
                var other = words[random.Next(words.Count)].Value;
                return ($"word at line {LineOf(text, word.Index)} -> {other}", text[..word.Index] + other + text[(word.Index + word.Length)..]);
            case 8:
                // Each level holds nine aliases of the one before, so bomb8 stands for 9 to the
                // power 9, or 387,420,489 values, from a few hundred characters. The other variant
                // puts an item that contains itself before each list item indented by two spaces;
                // a text without such items stays as it was.
                var bomb = new StringBuilder("bomb0: &b0 [x, x, x, x, x, x, x, x, x]\n");
                for (int n = 1; n < 9; n++) bomb.Append($"bomb{n}: &b{n} [*b{n - 1}, *b{n - 1}, *b{n - 1}, *b{n - 1}, *b{n - 1}, *b{n - 1}, *b{n - 1}, *b{n - 1}, *b{n - 1}]\n");
                return random.Next(2) == 0 ? ("alias bomb at the top", bomb + text) : ("self-holding alias", text.Replace("\n  - ", "\n  - &h { name: H, children: [ *h ] }\n  - ", StringComparison.Ordinal));
            case 9:
                // The key takes the indentation of the line it is put before, so that it lands at
                // the same level of the file.
                lines.Insert(at, new string(' ', Indent(lines[at])) + (random.Next(2) == 0 ? "[a, b]: 1" : "{ x: 1 }: 2"));
                return ($"non-scalar key at line {at + 1}", string.Join('\n', lines));
            case 10:
                var paths = AssetPath().Matches(text);
                if (paths.Count == 0) goto case 7;
                var path = paths[random.Next(paths.Count)];
                string[] bad = { "missing/nothing.yaml", "../../../../etc/passwd", "/dev/zero", "art/", "", "scenes/Level1.yaml", "templates/../project.yaml" };
                var replacement = bad[random.Next(bad.Length)];
                return ($"path at line {LineOf(text, path.Index)} -> '{replacement}'", text[..path.Index] + replacement + text[(path.Index + path.Length)..]);
            default:
                // Latin1 turns each byte into one character, so the 200 random bytes survive as a
                // string until the file is written.
                return random.Next(2) == 0 ? ("emptied", "") : ("binary", Encoding.Latin1.GetString(Enumerable.Range(0, 200).Select(_ => (byte)random.Next(256)).ToArray()));
        }
    }

    /// <summary>
    /// Prefers a scene that reaches the file, so that the break is likely to be met; a file no
    /// scene reaches is played with a random one.
    /// </summary>
    private string SceneFor(string file, Random random)
    {
        if (_usedBy.TryGetValue(file, out var scenes) && scenes.Length > 0) return scenes[random.Next(scenes.Length)];
        return _scenes[random.Next(_scenes.Count)].Name;
    }

    // Which scenes reach each file through the paths written in scene and template files.
    private Dictionary<string, string[]> ScenesUsing(ContentCopy content)
    {
        var files = content.YamlFiles();
        // Lists for each file the others whose path appears anywhere in its text. This is a plain
        // text search, so a path inside a comment counts too.
        var mentions = files.ToDictionary(f => f, f => files.Where(g => g != f && File.ReadAllText(Path.Combine(content.Source, f)).Contains(g, StringComparison.Ordinal)).ToArray());
        var result = new Dictionary<string, string[]>();
        foreach (var target in files)
        {
            var found = new HashSet<string>();
            foreach (var (index, name, sceneFile) in _scenes)
            {
                // Searches outwards from the scene file: if a scene names a template and that
                // names a skin, the skin counts as used by the scene. The seen set stops files
                // that name each other from going round for ever.
                var seen = new HashSet<string> { sceneFile };
                var queue = new Queue<string>(seen);
                while (queue.Count > 0)
                {
                    var f = queue.Dequeue();
                    if (f == target) { found.Add(name); break; }
                    foreach (var g in mentions.GetValueOrDefault(f, Array.Empty<string>()))
                        if (seen.Add(g)) queue.Enqueue(g);
                }
            }
            // Sorted, so that the same random number picks the same scene each time.
            result[target] = found.Order(StringComparer.Ordinal).ToArray();
        }
        return result;
    }

    /// <summary>
    /// Counts spaces only; a line that starts with a tab has indentation 0.
    /// </summary>
    private static int Indent(string line) => line.Length - line.TrimStart(' ').Length;

    private static int LineOf(string text, int index) => text.AsSpan(0, Math.Min(index, text.Length)).Count('\n') + 1;

    private static string Shown(string s) => Vessa.Host.Core.LogText.Escape(s);

    /// <summary>
    /// Digits inside names match too, so Level1 offers its 1 for replacement.
    /// </summary>
    [GeneratedRegex(@"-?\d+(\.\d+)?")]
    private static partial Regex Number();

    [GeneratedRegex(@"[A-Za-z][A-Za-z0-9_]*")]
    private static partial Regex Word();

    /// <summary>
    /// Parts made of dots do not match, so in ../art/a.svg only art/a.svg is replaced.
    /// </summary>
    [GeneratedRegex(@"[A-Za-z0-9_\-]+(/[A-Za-z0-9_\-]+)*\.(yaml|svg|wav|ogg|png|mp4|webm|ttf)")]
    private static partial Regex AssetPath();
}

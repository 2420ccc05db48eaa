using Vessa.LevelForge;
using Vessa.LevelForge.Runner;

// Writes content/scenes/LevelN.yaml for every run and swim level from its plan, and the second flow's
// runner levels content/scenes/Runner1..10.yaml with the tiles of their endless levels, then the level tables of
// content/README.md (with the lengths of the bot's runs in tests/Bot beside the content folder).
// Usage: dotnet run --project tools/LevelForge [-- CONTENT_DIR]
var content = args.Length > 0 ? args[0] : FindContent();
var scenes = Path.Combine(content, "scenes");
Directory.CreateDirectory(scenes);
foreach (var plan in Levels.All())
{
    var file = Path.Combine(scenes, plan.Scene + ".yaml");
    File.WriteAllText(file, SceneWriter.Write(plan));
    Console.WriteLine($"{plan.Scene}: {plan.Cursor:0} units, {plan.Placements.Count} things -> {file}");
}
foreach (var plan in RunnerLevels.All())
{
    var file = Path.Combine(scenes, plan.Scene + ".yaml");
    File.WriteAllText(file, RunnerSceneWriter.Write(plan));
    Console.WriteLine($"{plan.Scene}: finish at {plan.EndZone:0}, {plan.Things.Count} things{(plan.Endless ? $", {plan.Tiles.Count} tiles" : "")} -> {file}");
    foreach (var tile in plan.Tiles)
    {
        var path = Path.Combine(content, RunnerSceneWriter.TilePath(tile));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, RunnerSceneWriter.WriteTile(tile));
    }
}
var readme = Path.Combine(content, "README.md");
if (File.Exists(readme))
{
    File.WriteAllText(readme, LevelTables.WriteInto(File.ReadAllText(readme), Path.Combine(content, "..", "tests", "Bot")));
    Console.WriteLine($"level tables -> {readme}");
}

static string FindContent()
{
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "content", "project.yaml"))) return Path.Combine(dir.FullName, "content");
    throw new DirectoryNotFoundException("no content/project.yaml above the current folder; pass the content folder");
}

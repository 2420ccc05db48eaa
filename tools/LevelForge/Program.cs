using Vessa.LevelForge;

// Writes content/scenes/LevelN.yaml for every run and swim level from its plan.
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

static string FindContent()
{
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "content", "project.yaml"))) return Path.Combine(dir.FullName, "content");
    throw new DirectoryNotFoundException("no content/project.yaml above the current folder; pass the content folder");
}

/*
 * Checks all requested names before writing anything, then prints each written path with its size.
 * Exit code 2 means an unknown name, 0 a finished run.
 */
using Vessa.SoundForge;

// Usage: SoundForge [output-folder] [sound-name ...]
string folder = args.Length > 0 ? args[0] : Path.Combine("content", "sounds");
// No arguments give an empty set.
var only = new HashSet<string>(args.Skip(1));
foreach (string name in only)
{
    if (!SoundCatalogue.All.Any(r => r.Name == name))
    {
        Console.Error.WriteLine($"SoundForge: no sound named '{name}'. Known: {string.Join(", ", SoundCatalogue.All.Select(r => r.Name))}");
        return 2;
    }
}
foreach (string path in Forge.WriteAll(folder, only))
{
    var info = new FileInfo(path);
    Console.WriteLine($"{path}  {info.Length / 1024.0:0.0} KiB");
}
return 0;

using Vessa.Host.Core;

namespace Vessa.App;

/// <summary>Writes what a run leaves behind (its report, its recorded input); what the disk refuses goes to standard output.</summary>
public static class RunOutput
{
    public static bool Save(string path, string what, string text, Log log)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllText(path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            string line = $"could not write the {what} to {path} ({e.Message}); it follows on standard output";
            log.Error(line);
            Console.Error.WriteLine("vessa-run: " + LogText.Escape(line));
            Console.Out.Write(text);
            Console.Out.Flush();
            return false;
        }
    }
}

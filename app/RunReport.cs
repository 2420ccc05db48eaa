/*
 * Builds the run's report as indented JSON text from the engine's state at the moment of the call;
 * saving it is the caller's work. GameLauncher calls it after a finished run, and again with the
 * exception after a crash, while the engine is still undisposed.
 */
using System.Text;
using System.Text.Json;
using Vessa.Host.Core;

namespace Vessa.App;

/// <summary>The JSON written by --report: the same run always writes the same bytes.</summary>
public static class RunReport
{
    public static string Write(Engine engine, int framesRun, Exception? crash = null)
    {
        using var buffer = new MemoryStream();
        // The writer has its own inner scope because disposing it flushes the last bytes; the
        // buffer is read only after that.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("scene", engine.Scenes.ActiveName);
            json.WriteNumber("buildIndex", engine.Scenes.ActiveIndex);
            json.WriteNumber("frames", framesRun);
            json.WriteNumber("timeScale", engine.Time.TimeScale);
            json.WriteStartObject("store");
            // Ordinal order keeps the bytes independent of the store's own ordering and of the
            // machine's culture.
            foreach (var (key, value) in engine.Store.Snapshot().OrderBy(p => p.Key, StringComparer.Ordinal))
                json.WriteNumber(key, value);
            json.WriteEndObject();
            json.WriteNumber("errors", engine.Log.ErrorCount);
            // Where the player ended, so a scripted run can check that it moved.
            if (engine.Scene.FindWithTag("Player") is { IsDestroyed: false } player)
            {
                var at = player.Transform.Position;
                json.WriteStartObject("player");
                // Three decimals are kept, so 1.23456 is written as 1.235.
                json.WriteNumber("x", Math.Round(at.X, 3));
                json.WriteNumber("y", Math.Round(at.Y, 3));
                json.WriteEndObject();
            }
            else json.WriteNull("player");
            if (crash != null) json.WriteString("crash", crash.GetType().Name + ": " + crash.Message);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}

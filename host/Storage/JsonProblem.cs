using System.Text.Json;

namespace Vessa.Host.Storage;

/// <summary>Turns a JSON reading error into "line N: what (at $.where)" for the log.</summary>
internal static class JsonProblem
{
    public static string Describe(JsonException e)
    {
        string message = e.Message;
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber", StringComparison.Ordinal);
        if (cut > 0) message = message[..cut];
        message = message.TrimEnd('.', ' ');
        // The serializer names .NET types ("System.Int32"); a person editing the file needs only the place.
        if (message.StartsWith("The JSON value could not be converted", StringComparison.Ordinal)) message = "this value has the wrong type";
        if (!string.IsNullOrEmpty(e.Path) && e.Path != "$") message += " (at " + e.Path + ")";
        return "line " + ((e.LineNumber ?? 0) + 1) + ": " + message;
    }
}

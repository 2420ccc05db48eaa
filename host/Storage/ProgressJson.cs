using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vessa.Host.Storage;

/// <summary>
/// The progress file's format: one JSON object of key to 32-bit integer, keys in ordinal order, one per
/// line, so that people and tools can read and seed it. Anything else is a damaged file.
/// </summary>
internal static class ProgressJson
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keys stay readable in the file (no \u escapes for accented letters); the file is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Reads the file's bytes; false with a "line N: what" problem when they are not a progress object.</summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, Dictionary<string, int> into, out string problem)
    {
        into.Clear();
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        if (bytes.Trim(" \t\r\n"u8).IsEmpty)
        {
            problem = "the file is empty";
            return false;
        }
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        try
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                problem = At(bytes, reader) + "expected an object of key to whole number, found " + Describe(reader.TokenType);
                return false;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                reader.Read();
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int value))
                {
                    problem = At(bytes, reader) + "the value of \"" + key + "\" is not a whole number from -2147483648 to 2147483647";
                    return false;
                }
                if (!into.TryAdd(key, value))
                {
                    problem = At(bytes, reader) + "the key \"" + key + "\" appears twice";
                    return false;
                }
            }
            // A truncated or otherwise broken file throws here, at the point where it stops making sense.
            reader.Read();
        }
        catch (JsonException e)
        {
            problem = JsonProblem.Describe(e);
            return false;
        }
        catch (InvalidOperationException)
        {
            problem = At(bytes, reader) + "a key is not valid UTF-8 text";
            return false;
        }
        problem = "";
        return true;
    }

    public static void Write(Dictionary<string, int> values, string[] keyScratch, ArrayBufferWriter<byte> output)
    {
        output.ResetWrittenCount();
        int count = values.Count;
        values.Keys.CopyTo(keyScratch, 0);
        Array.Sort(keyScratch, 0, count, StringComparer.Ordinal);
        using var writer = new Utf8JsonWriter(output, WriterOptions);
        writer.WriteStartObject();
        for (int i = 0; i < count; i++) writer.WriteNumber(keyScratch[i], values[keyScratch[i]]);
        writer.WriteEndObject();
        writer.Flush();
        output.Write("\n"u8);
        Array.Clear(keyScratch, 0, count);
    }

    private static string At(ReadOnlySpan<byte> bytes, in Utf8JsonReader reader)
    {
        int end = (int)Math.Min(reader.TokenStartIndex, bytes.Length);
        return "line " + (bytes[..end].Count((byte)'\n') + 1) + ": ";
    }

    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.StartArray => "a list",
        JsonTokenType.String => "a text",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "true or false",
        JsonTokenType.Null => "null",
        _ => token.ToString(),
    };
}

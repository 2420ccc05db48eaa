using System.Globalization;
using Vessa.Host.Core;
using YamlDotNet.RepresentationModel;

namespace Vessa.Host.Content;

/// <summary>
/// The one reading of YAML scalars, colours and line numbers for every content file: scenes,
/// templates, skins and animation controllers all say a fault the same way, at the value's line.
/// </summary>
internal static class YamlText
{
    public static int LineOf(YamlNode node) => (int)node.Start.Line;

    public static bool IsNull(YamlNode node) =>
        node is YamlScalarNode s && s.Style == YamlDotNet.Core.ScalarStyle.Plain && (s.Value is null or "" or "~" or "null");

    public static string Describe(YamlNode node) => node switch
    {
        YamlScalarNode s => $"'{s.Value}'",
        YamlSequenceNode => "a list",
        YamlMappingNode => "a mapping",
        _ => "a value",
    };

    public static ContentException Fault(YamlNode node, string file, string message) => new(file, LineOf(node), message);

    /// <summary>A single value, told as <paramref name="what"/> when it is a list or a mapping.</summary>
    public static string Scalar(YamlNode node, string file, string what = "a text value") =>
        node is YamlScalarNode s ? s.Value ?? "" : throw Fault(node, file, $"expected {what}, got {Describe(node)}");

    public static double Number(YamlNode node, string file)
    {
        var text = Scalar(node, file, "a number");
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)) return value;
        throw Fault(node, file, $"expected a number, got '{text}'");
    }

    public static int Integer(YamlNode node, string file)
    {
        var text = Scalar(node, file, "a whole number");
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        throw Fault(node, file, $"expected a whole number, got '{text}'");
    }

    public static bool Flag(YamlNode node, string file) => Scalar(node, file, "true or false") switch
    {
        "true" or "True" or "yes" => true,
        "false" or "False" or "no" => false,
        var other => throw Fault(node, file, $"expected true or false, got '{other}'"),
    };

    /// <summary>"#rrggbb", "#rrggbbaa" or [r, g, b] / [r, g, b, a] with channels 0 to 1.</summary>
    public static Color Colour(YamlNode node, string file)
    {
        const string Forms = "expected a colour: \"#rrggbb\", \"#rrggbbaa\" or [r, g, b, a]";
        if (node is YamlScalarNode s)
        {
            if (Color.TryParseHex(s.Value ?? "", out var hex)) return hex;
            throw Fault(node, file, $"{Forms}, not '{s.Value}'");
        }
        if (node is YamlSequenceNode { Children.Count: 3 or 4 } seq)
        {
            float Channel(int i) => (float)Number(seq.Children[i], file);
            return new Color(Channel(0), Channel(1), Channel(2), seq.Children.Count == 4 ? Channel(3) : 1f);
        }
        throw Fault(node, file, Forms);
    }
}

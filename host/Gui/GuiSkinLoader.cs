using Vessa.Host.Content;
using Vessa.Host.Core;
using YamlDotNet.RepresentationModel;

namespace Vessa.Host.Gui;

/// <summary>
/// Reads a skin file:
/// <code>
/// styles:
///   Play:  { normal: ui/play.svg, hover: ui/play-hover.svg, pressed: ui/play-down.svg, border: 12 }
///   Box:   { normal: ui/panel.svg, border: [16, 16, 16, 16], textColor: "#fff4d6", fontSize: 30, padding: 8 }
///   Label: { textColor: "#ffffff", alignment: UpperLeft }
///   Start: { normal: ui/start.svg, clickSound: sounds/click.wav, soundVolume: 0.5 }
/// </code>
/// Keys of a style: normal, hover, pressed (pictures), border, padding, fill, veil, textColor,
/// fontSize, alignment, clickSound, showSound, soundVolume, action (the named action that works a
/// button of the style: Jump, Slide, Left, Right, Attack, Pause, Back...), focusable. An unknown key
/// or action is refused, so a misspelt one cannot pass unseen.
/// </summary>
internal static class GuiSkinLoader
{
    public static void Register(AssetCatalog assets) => assets.Register<GuiSkin>(Load);

    private static GuiSkin Load(AssetCatalog catalog, string path)
    {
        var (yaml, root) = AssetYaml.Open(catalog, path);
        var styles = new List<GuiStyle>();
        foreach (var (key, keyNode, value) in AssetYaml.Entries(root))
        {
            if (key != "styles") throw yaml.Fault(keyNode, $"unknown key '{key}' (a skin has 'styles')");
            foreach (var (name, nameNode, body) in AssetYaml.Entries(yaml.Mapping(value, "the styles")))
            {
                if (name.Length == 0) throw yaml.Fault(nameNode, "a style needs a name");
                styles.Add(ReadStyle(yaml, name, body));
            }
        }
        // Styles are mutable, so each skin gets plain styles of its own rather than shared ones.
        return new GuiSkin(path, styles, GuiSkin.CreateBuiltIn(), catalog.Log);
    }

    private static GuiStyle ReadStyle(AssetYaml yaml, string name, YamlNode node)
    {
        var body = yaml.Mapping(node, $"style '{name}'");
        var style = new GuiStyle(name);
        foreach (var (key, keyNode, value) in AssetYaml.Entries(body))
        {
            switch (key)
            {
                case "normal": style.Normal = yaml.Sprite(value); break;
                case "hover": style.Hover = yaml.Sprite(value); break;
                case "pressed": style.Pressed = yaml.Sprite(value); break;
                case "border": style.Border = yaml.Edges(value); break;
                case "padding": style.Padding = yaml.Edges(value); break;
                case "fill": style.Fill = yaml.Colour(value); break;
                case "veil": style.Veil = yaml.Colour(value); break;
                case "textColor": style.TextColor = yaml.Colour(value); break;
                case "fontSize": style.FontSize = Positive(yaml, value); break;
                case "alignment": style.Alignment = Alignment(yaml, value); break;
                case "clickSound": style.ClickSound = yaml.Sound(value); break;
                case "showSound": style.ShowSound = yaml.Sound(value); break;
                case "soundVolume": style.SoundVolume = yaml.Volume(value); break;
                case "action": style.Action = ActionName(yaml, value); break;
                case "focusable": style.Focusable = yaml.Flag(value); break;
                default: throw yaml.Fault(keyNode, $"style '{name}': unknown key '{key}'");
            }
        }
        return style;
    }

    private static float Positive(AssetYaml yaml, YamlNode node)
    {
        float size = yaml.Number(node);
        if (size <= 0f) throw yaml.Fault(node, "a font size must be above 0");
        return size;
    }

    private static string ActionName(AssetYaml yaml, YamlNode node)
    {
        var text = yaml.Text(node);
        if (Array.IndexOf(ActionNames.All, text) >= 0) return text;
        throw yaml.Fault(node, $"unknown action '{text}' (known: {string.Join(", ", ActionNames.All)})");
    }

    private static GuiAlignment Alignment(AssetYaml yaml, YamlNode node)
    {
        var text = yaml.Text(node);
        if (Enum.TryParse<GuiAlignment>(text, ignoreCase: false, out var alignment) && Enum.IsDefined(alignment) && !char.IsDigit(text[0]))
            return alignment;
        throw yaml.Fault(node, $"unknown alignment '{text}' (UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight)");
    }
}

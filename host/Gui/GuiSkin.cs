using Vessa.Host.Core;

namespace Vessa.Host.Gui;

/// <summary>
/// A set of named styles, loaded from a skin file under content/. Names are exact and
/// case-sensitive. The plain styles "Box", "Button", "Label" and "Window" are what controls
/// drawn without a style of their own use; a skin that lacks one takes the built-in look.
/// </summary>
public sealed class GuiSkin
{
    private readonly Dictionary<string, GuiStyle> _styles;

    public GuiSkin(string name, IEnumerable<GuiStyle> styles, GuiSkin? plainFrom = null, Log? log = null)
    {
        Name = name;
        Log = log;
        _styles = new Dictionary<string, GuiStyle>(StringComparer.Ordinal);
        foreach (var style in styles) _styles[style.Name] = style;
        Box = Plain("Box", plainFrom);
        Button = Plain("Button", plainFrom);
        Label = Plain("Label", plainFrom);
        Window = Plain("Window", plainFrom);
    }

    /// <summary>The skin's file, or a name for the built-in one.</summary>
    public string Name { get; }

    public GuiStyle Box { get; }

    public GuiStyle Button { get; }

    public GuiStyle Label { get; }

    public GuiStyle Window { get; }

    public int StyleCount => _styles.Count;

    /// <summary>Where a missing style is reported.</summary>
    internal Log? Log { get; set; }

    /// <summary>The style with exactly this name; null (reported once per skin and name) when the skin has none.</summary>
    public GuiStyle? GetStyle(string name)
    {
        if (_styles.TryGetValue(name, out var style)) return style;
        Log?.ErrorOnce($"gui style {Name}|{name}", $"{Name}: the skin has no style '{name}'; controls drawn with it show nothing");
        return null;
    }

    public bool HasStyle(string name) => _styles.ContainsKey(name);

    /// <summary>The look used when no skin is set: plain text, translucent panels.</summary>
    public static GuiSkin CreateBuiltIn()
    {
        var panel = new Color(0.1f, 0.12f, 0.16f, 0.75f);
        var styles = new[]
        {
            new GuiStyle("Box") { Fill = panel, Padding = GuiEdges.All(6f) },
            new GuiStyle("Button") { Fill = new Color(0.2f, 0.24f, 0.3f, 0.9f), Padding = GuiEdges.All(6f) },
            new GuiStyle("Label") { Alignment = GuiAlignment.UpperLeft, Padding = GuiEdges.All(4f) },
            new GuiStyle("Window") { Fill = panel, Alignment = GuiAlignment.UpperCenter, Padding = new GuiEdges(10f, 34f, 10f, 10f) },
        };
        return new GuiSkin("built-in skin", styles);
    }

    private GuiStyle Plain(string name, GuiSkin? fallback) =>
        _styles.TryGetValue(name, out var own) ? own
        : fallback != null ? fallback.Plain(name, null)
        : new GuiStyle(name);

    public override string ToString() => Name;
}

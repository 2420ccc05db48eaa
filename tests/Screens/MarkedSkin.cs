using Vessa.Host.Core;
using Vessa.Host.Gui;

namespace Vessa.Tests.Screens;

/// <summary>A skin whose every style fills with a colour of its own, so what a frame drew can be read back by style name.</summary>
public sealed class MarkedSkin
{
    private readonly Dictionary<Color, string> _byColour = new();

    public MarkedSkin(params string[] styleNames)
    {
        var styles = new List<GuiStyle>();
        for (int i = 0; i < styleNames.Length; i++)
        {
            var colour = new Color((i + 1) / 64f, 0.5f, 0.25f);
            _byColour[colour] = styleNames[i];
            styles.Add(new GuiStyle(styleNames[i]) { Fill = colour });
        }
        Skin = new GuiSkin("marked skin", styles);
    }

    public GuiSkin Skin { get; }

    /// <summary>What the last repaint drew, as (style, rectangle in screen fractions rounded to 0.01).</summary>
    public List<(string Style, float X, float Y, float W, float H)> Drawn(Engine engine)
    {
        var list = new List<(string, float, float, float, float)>();
        var screen = engine.Screen;
        foreach (var command in engine.Gui.DrawList.Commands)
        {
            if (command.Kind != GuiDrawKind.Sprite || !_byColour.TryGetValue(command.Color, out var name)) continue;
            var r = command.Rect;
            list.Add((name, Round(r.X / screen.Width), Round(r.Y / screen.Height), Round(r.Width / screen.Width), Round(r.Height / screen.Height)));
        }
        return list;
    }

    /// <summary>The style names the last repaint drew, in drawing order.</summary>
    public List<string> DrawnStyles(Engine engine) => Drawn(engine).ConvertAll(d => d.Style);

    private static float Round(float v) => MathF.Round(v * 100f) / 100f;
}

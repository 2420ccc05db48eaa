using Vessa.Host.Core;
using Vessa.Host.Gui;

namespace Vessa.Host.Desktop;

/// <summary>
/// A short line the window itself shows over the game for a moment, such as "Screenshot saved", in a dark
/// band at the top middle of the design area, where the HUD leaves room. The game's drawing is untouched.
/// </summary>
internal sealed class ScreenNotice
{
    public const float ShowFor = 2.5f;
    private const float FadeFor = 0.4f;
    private const float FontSize = 26f;

    private readonly Screen _screen;
    private string _text = "";
    private float _left;

    public ScreenNotice(Screen screen) => _screen = screen;

    /// <summary>What to draw this frame; empty when nothing is shown.</summary>
    public GuiDrawList List { get; } = new();

    public void Show(string text)
    {
        _text = text;
        _left = ShowFor;
    }

    /// <summary>Counts the notice down by a frame of real time and records its drawing.</summary>
    public void Tick(float seconds)
    {
        List.Clear();
        if (_left <= 0f) return;
        _left -= seconds;
        float alpha = Math.Clamp(_left / FadeFor, 0f, 1f);
        float width = MathF.Min(_screen.Width - 40f, 60f + _text.Length * FontSize * 0.55f), height = 52f;
        var box = new Rect((_screen.Width - width) / 2f, 14f, width, height);
        List.AddSprite(box, null, GuiEdges.None, new Color(0.06f, 0.04f, 0.03f, 0.78f * alpha));
        List.AddText(box, _text, new Color(1f, 0.97f, 0.88f, alpha), FontSize, GuiAlignment.MiddleCenter);
    }
}

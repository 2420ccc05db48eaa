using Vessa.Host.Core;
using Vessa.Host.Media;
using Vessa.Host.Rendering;

namespace Vessa.Host.Gui;

/// <summary>
/// The look of one kind of control: a picture for each state (stretched by nine-slice with
/// <see cref="Border"/>), and how its text is written. A state without a picture falls back to
/// the normal one; with no picture at all, <see cref="Fill"/> is drawn as a plain colour.
/// </summary>
public sealed class GuiStyle
{
    public GuiStyle(string name) => Name = name;

    public string Name { get; }

    public Sprite? Normal { get; set; }

    public Sprite? Hover { get; set; }

    public Sprite? Pressed { get; set; }

    /// <summary>Nine-slice border in picture pixels: corners keep their size, edges and middle stretch.</summary>
    public GuiEdges Border { get; set; }

    /// <summary>Space between the control's rectangle and its text (and, for windows, their contents' layout).</summary>
    public GuiEdges Padding { get; set; }

    /// <summary>Colour filling the rectangle when the style has no picture; clear draws nothing.</summary>
    public Color Fill { get; set; } = Color.Clear;

    /// <summary>
    /// For a window: a colour laid over the whole screen beneath it, so what the window only partly covers
    /// (play, the HUD) reads as background. Clear draws nothing.
    /// </summary>
    public Color Veil { get; set; } = Color.Clear;

    public Color TextColor { get; set; } = Color.White;

    /// <summary>Text height in design pixels.</summary>
    public float FontSize { get; set; } = 24f;

    public GuiAlignment Alignment { get; set; } = GuiAlignment.MiddleCenter;

    /// <summary>Played when a button of this style is clicked, or a repeat button first pressed.</summary>
    public SoundClip? ClickSound { get; set; }

    /// <summary>Played when a window or box of this style appears, having not been drawn in the frame before.</summary>
    public SoundClip? ShowSound { get; set; }

    /// <summary>Volume of both sounds, 0 to 1.</summary>
    public float SoundVolume { get; set; } = 1f;

    /// <summary>
    /// The named action whose keys and pad buttons work a button of this style as a finger would
    /// ("Jump"); none when only the pointer, or the focus, presses it.
    /// </summary>
    public string? Action
    {
        get => _action;
        set
        {
            _action = value;
            _actionIsMenu = value != null && Core.ActionNames.IsMenuAction(value);
        }
    }

    private string? _action;
    private bool _actionIsMenu;

    /// <summary>Whether focus may rest on a button of this style, as <see cref="ControlSpot.FocusableWith"/> judges, looked up once per action.</summary>
    internal bool TakesFocusIn(bool inWindow) => Focusable && (_action == null || inWindow || _actionIsMenu);

    /// <summary>False for buttons the focus passes over (the level grid's cells that never open).</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>The picture for a state: pressed, else hover, else normal, each falling back to the one before.</summary>
    public Sprite? PictureFor(bool hover, bool pressed) =>
        pressed ? Pressed ?? Hover ?? Normal
        : hover ? Hover ?? Normal
        : Normal;

    public override string ToString() => Name;
}

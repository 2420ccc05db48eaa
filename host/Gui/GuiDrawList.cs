using Vessa.Host.Core;
using Vessa.Host.Rendering;

namespace Vessa.Host.Gui;

/// <summary>
/// Drawing recorded for one frame, in order, back to front: the GUI's repaint pass, or one
/// canvas of the retained interface. Commands and their text live in buffers that only ever grow,
/// so recording a frame allocates nothing once they are big enough.
/// </summary>
public sealed class GuiDrawList
{
    private static readonly Rect WholePicture = new(0f, 0f, 1f, 1f);

    private readonly GrowableBuffer<GuiDrawCommand> _commands = new(128);
    private readonly GrowableBuffer<char> _chars = new(2048);

    public int Count => _commands.Count;

    public ref readonly GuiDrawCommand this[int index] => ref _commands[index];

    public ReadOnlySpan<GuiDrawCommand> Commands => _commands.AsSpan();

    /// <summary>The text of a <see cref="GuiDrawKind.Text"/> command; valid until the list is recorded again.</summary>
    public ReadOnlySpan<char> TextOf(in GuiDrawCommand command) => _chars.AsSpan().Slice(command.TextStart, command.TextLength);

    /// <summary>Empties the list; the GUI does it before every repaint, a window's own overlay before each frame.</summary>
    public void Clear()
    {
        _commands.Clear();
        _chars.Clear();
    }

    public void AddSprite(Rect rect, Sprite? sprite, GuiEdges border, Color color) =>
        AddSprite(rect, sprite, WholePicture, border, color);

    internal void AddSprite(Rect rect, Sprite? sprite, Rect source, GuiEdges border, Color color)
    {
        if (color.A <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        Add(new GuiDrawCommand { Kind = GuiDrawKind.Sprite, Rect = rect, Sprite = sprite, Source = source, Border = border, Color = color });
    }

    public void AddText(Rect rect, ReadOnlySpan<char> text, Color color, float fontSize, GuiAlignment alignment)
    {
        if (text.IsEmpty || color.A <= 0f) return;
        int start = _chars.AddRange(text);
        Add(new GuiDrawCommand
        {
            Kind = GuiDrawKind.Text, Rect = rect, Color = color, FontSize = fontSize, Alignment = alignment,
            TextStart = start, TextLength = text.Length,
        });
    }

    internal void AddClip(Rect rect) => Add(new GuiDrawCommand { Kind = GuiDrawKind.Clip, Rect = rect });

    internal void AddEndClip() => Add(new GuiDrawCommand { Kind = GuiDrawKind.EndClip });

    private void Add(in GuiDrawCommand command) => _commands.Add(command);
}

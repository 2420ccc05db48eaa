using Vessa.Host.Core;
using Vessa.Host.Rendering;

namespace Vessa.Host.Gui;

/// <summary>
/// Drawing recorded for one frame, in order, back to front: the GUI's repaint pass, or one
/// canvas of the retained interface. Commands and their text live in arrays that only ever grow,
/// so recording a frame allocates nothing once they are big enough.
/// </summary>
public sealed class GuiDrawList
{
    private static readonly Rect WholePicture = new(0f, 0f, 1f, 1f);

    private GuiDrawCommand[] _commands = new GuiDrawCommand[128];
    private char[] _chars = new char[2048];
    private int _charCount;

    public int Count { get; private set; }

    public ref readonly GuiDrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _commands[index];
        }
    }

    public ReadOnlySpan<GuiDrawCommand> Commands => _commands.AsSpan(0, Count);

    /// <summary>The text of a <see cref="GuiDrawKind.Text"/> command; valid until the list is recorded again.</summary>
    public ReadOnlySpan<char> TextOf(in GuiDrawCommand command) => _chars.AsSpan(command.TextStart, command.TextLength);

    /// <summary>Empties the list; the GUI does it before every repaint, a window's own overlay before each frame.</summary>
    public void Clear()
    {
        Count = 0;
        _charCount = 0;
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
        if (_charCount + text.Length > _chars.Length)
            Array.Resize(ref _chars, Math.Max(_chars.Length * 2, _charCount + text.Length));
        text.CopyTo(_chars.AsSpan(_charCount));
        Add(new GuiDrawCommand
        {
            Kind = GuiDrawKind.Text, Rect = rect, Color = color, FontSize = fontSize, Alignment = alignment,
            TextStart = _charCount, TextLength = text.Length,
        });
        _charCount += text.Length;
    }

    internal void AddClip(Rect rect) => Add(new GuiDrawCommand { Kind = GuiDrawKind.Clip, Rect = rect });

    internal void AddEndClip() => Add(new GuiDrawCommand { Kind = GuiDrawKind.EndClip });

    private void Add(in GuiDrawCommand command)
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[Count++] = command;
    }
}

using System.Runtime.CompilerServices;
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

    private GuiDrawCommand[] _commands = new GuiDrawCommand[128];
    private int _count;
    // Slots the last recording filled: a frame records about as much as the one before, so its
    // commands are written over, and only the ones it no longer reaches are cleared (of their pictures).
    private int _filled;
    private readonly GrowableBuffer<char> _chars = new(2048);

    public int Count => _count;

    public ref readonly GuiDrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _commands[index];
        }
    }

    public ReadOnlySpan<GuiDrawCommand> Commands => _commands.AsSpan(0, _count);

    /// <summary>The text of a <see cref="GuiDrawKind.Text"/> command; valid until the list is recorded again.</summary>
    public ReadOnlySpan<char> TextOf(in GuiDrawCommand command) => _chars.AsSpan().Slice(command.TextStart, command.TextLength);

    /// <summary>Empties the list; the GUI does it before every repaint, a window's own overlay before each frame.</summary>
    public void Clear()
    {
        if (_filled > _count) Array.Clear(_commands, _count, _filled - _count);
        _filled = _count;
        _count = 0;
        _chars.Clear();
    }

    // Taken by reference: a rectangle passed in two registers and read back whole stalls the copy.
    public void AddSprite(in Rect rect, Sprite? sprite, in GuiEdges border, in Color color) =>
        AddSprite(rect, sprite, WholePicture, border, color);

    internal void AddSprite(in Rect rect, Sprite? sprite, in Rect source, in GuiEdges border, in Color color)
    {
        if (color.A <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        NextSlot().Set(GuiDrawKind.Sprite, rect, sprite, source, border, color);
    }

    public void AddText(Rect rect, ReadOnlySpan<char> text, Color color, float fontSize, GuiAlignment alignment)
    {
        if (text.IsEmpty || color.A <= 0f) return;
        int start = _chars.AddRange(text);
        NextSlot().Set(GuiDrawKind.Text, rect, null, default, default, color, fontSize, alignment, start, text.Length);
    }

    internal void AddClip(Rect rect) => NextSlot().Set(GuiDrawKind.Clip, rect, null, default, default, default);

    internal void AddEndClip() => NextSlot().Set(GuiDrawKind.EndClip, default, null, default, default, default);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ref GuiDrawCommand NextSlot()
    {
        if (_count == _commands.Length) Grow();
        return ref _commands[_count++];
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Grow() => Array.Resize(ref _commands, _commands.Length * 2);
}

using System.Globalization;
using Vessa.Host.Core;
using Vessa.Host.Gui;

namespace Vessa.Host.Ui;

/// <summary>
/// A line of text in its element's rectangle. <see cref="SetText(int)"/> writes a number without
/// making a string, for counters set every frame.
/// </summary>
public sealed class UiText : Component
{
    private char[] _chars = new char[16];
    private int _length;
    private string? _text = "";

    private Color _color = Color.White;
    private float _fontSize = 32f;
    private GuiAlignment _alignment = GuiAlignment.MiddleCenter;

    public Color color { get => _color; set => UiValue.Set(ref _color, value, this); }

    /// <summary>Text height in design pixels.</summary>
    public float fontSize { get => _fontSize; set => UiValue.Set(ref _fontSize, value, this); }

    public GuiAlignment alignment { get => _alignment; set => UiValue.Set(ref _alignment, value, this); }

    /// <summary>The text; authored as <c>text:</c>.</summary>
    public string Text
    {
        get => _text ??= new string(_chars, 0, _length);
        set
        {
            value ??= "";
            if (!value.AsSpan().SequenceEqual(Chars)) Store(value);
            _text = value;
        }
    }

    /// <summary>The text without making a string.</summary>
    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Chars)) return;
        Store(text);
        _text = null;
    }

    /// <summary>The number in decimal, no leading zeros.</summary>
    public void SetText(int value)
    {
        Span<char> digits = stackalloc char[12];
        value.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        SetText(digits[..written]);
    }

    private void Store(ReadOnlySpan<char> text)
    {
        if (text.Length > _chars.Length) _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
        text.CopyTo(_chars);
        _length = text.Length;
        NoteInterfaceChange();
    }
}

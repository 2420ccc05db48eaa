using Vessa.Host.Core;

namespace Vessa.Host.Ui;

/// <summary>
/// Setting an interface element's value: a value set again unchanged (to the bit) is no change, and a real one tells
/// the element's scene, so its canvas lays out again.
/// </summary>
internal static class UiValue
{
    public static void Set(ref float field, float value, Component owner)
    {
        if (Same(field, value)) return;
        field = value;
        owner.NoteInterfaceChange();
    }

    public static void Set(ref Color field, Color value, Component owner)
    {
        if (Same(field.R, value.R) && Same(field.G, value.G) && Same(field.B, value.B) && Same(field.A, value.A)) return;
        field = value;
        owner.NoteInterfaceChange();
    }

    /// <summary>Flags and choices.</summary>
    public static void Set<T>(ref T field, T value, Component owner) where T : struct
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        owner.NoteInterfaceChange();
    }

    /// <summary>Pictures and other objects, the same only when they are the very one.</summary>
    public static void SetReference<T>(ref T? field, T? value, Component owner) where T : class
    {
        if (ReferenceEquals(field, value)) return;
        field = value;
        owner.NoteInterfaceChange();
    }

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}

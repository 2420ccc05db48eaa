using System.Numerics;

namespace Vessa.Host.Gui;

/// <summary>A finger (or the primary pointer) and the control its press went down on, if any.</summary>
internal struct GuiPress
{
    public int Finger;
    public Vector2 At;
    public bool Held;
    public bool OnControl;
    public GuiControlKey Control;
    /// <summary>A control already answered for this press in the current pass.</summary>
    public bool Seen;
}

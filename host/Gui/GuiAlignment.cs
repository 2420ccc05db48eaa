namespace Vessa.Host.Gui;

/// <summary>Where text sits inside its rectangle. Skins spell these names exactly.</summary>
public enum GuiAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

namespace Vessa.Host.Ui;

/// <summary>Which way a partly filled image grows as its fill amount rises.</summary>
public enum UiFillDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

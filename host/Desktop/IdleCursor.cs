using Microsoft.Xna.Framework.Input;

namespace Vessa.Host.Desktop;

/// <summary>
/// The mouse cursor over play: hidden once it has stood still <see cref="HideAfter"/> seconds while the game
/// says play is on; back the moment it moves or a button goes down, and always shown on menus and windows.
/// </summary>
internal sealed class IdleCursor
{
    public const float HideAfter = 1.5f;

    private int _x = int.MinValue, _y;
    private ButtonState _left, _right;
    private float _still;

    public bool Visible(MouseState mouse, bool mayHide, float seconds)
    {
        bool moved = mouse.X != _x || mouse.Y != _y || mouse.LeftButton != _left || mouse.RightButton != _right;
        (_x, _y, _left, _right) = (mouse.X, mouse.Y, mouse.LeftButton, mouse.RightButton);
        // A button held down (the den's Attack, by mouse) is someone at the mouse too.
        bool held = mouse.LeftButton == ButtonState.Pressed || mouse.RightButton == ButtonState.Pressed;
        _still = moved || held ? 0f : _still + seconds;
        return !mayHide || _still < HideAfter;
    }
}

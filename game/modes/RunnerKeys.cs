using Vessa.Host.Core;
using Vessa.Host.Ui;

namespace Vessa.Game.Modes;

/// <summary>
/// The runner's three on-screen buttons from the keyboard or a pad: the "Jump" input presses the jump button,
/// or the double-jump button while the jump button is hidden, and "Slide" the slide button. A key presses a
/// button only while it is shown, so the moves stay exactly those a tap could make.
/// </summary>
public sealed class RunnerKeys : Behaviour
{
    public UiButton? jump;

    public UiButton? doubleJump;

    public UiButton? slide;

    protected override void Update()
    {
        if (Time.TimeScale == 0f) return;
        if (Input.GetButtonDown("Jump"))
        {
            if (Shown(jump)) jump!.Click();
            else if (Shown(doubleJump)) doubleJump!.Click();
        }
        if (Input.GetButtonDown("Slide") && Shown(slide)) slide!.Click();
    }

    private static bool Shown(UiButton? button) => button != null && !button.IsDestroyed && button.GameObject.ActiveInHierarchy;
}

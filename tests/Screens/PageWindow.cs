using Vessa.Host.Core;
using Vessa.Host.Gui;

namespace Vessa.Tests.Screens;

/// <summary>Stands in for the main menu's first page: a full-screen window with id 0 and nothing in it.</summary>
public sealed class PageWindow : Behaviour
{
    protected internal override void OnGui() => Gui.Window(0, new Rect(0f, 0f, Screen.Width, Screen.Height), _ => { }, "", null);
}

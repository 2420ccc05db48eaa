using Vessa.Host.Core;
using Vessa.Host.Gui;

namespace Vessa.Tests.Gui;

/// <summary>A behaviour whose GUI pass is whatever the test hands it.</summary>
public sealed class GuiScript : Behaviour
{
    public Action<GuiContext>? Draw;

    protected internal override void OnGui() => Draw?.Invoke(Gui);
}

using Vessa.Host.Core;
using Vessa.Host.Gui;

namespace Vessa.Tests.Content;

/// <summary>What the last repaint of the GUI drew, read back for assertions.</summary>
public static class DrawnGui
{
    /// <summary>The pictures, by file name without folder, "-pressed" or ".svg".</summary>
    public static List<string> Pictures(Engine engine)
    {
        var names = new List<string>();
        foreach (var command in engine.Gui.DrawList.Commands)
            if (command.Kind == GuiDrawKind.Sprite && command.Sprite is { } sprite)
                names.Add(Path.GetFileNameWithoutExtension(sprite.Path).Replace("-pressed", "", StringComparison.Ordinal));
        return names;
    }

    public static List<string> Texts(Engine engine)
    {
        var texts = new List<string>();
        var list = engine.Gui.DrawList;
        foreach (var command in list.Commands)
            if (command.Kind == GuiDrawKind.Text) texts.Add(list.TextOf(command).ToString());
        return texts;
    }
}

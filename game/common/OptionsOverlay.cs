using System.Numerics;
using Vessa.Game.Screens;
using Vessa.Host.Core;

namespace Vessa.Game.Common;

/// <summary>The options screen over a level, opened from its pause window: the level's scene stays loaded beneath it.</summary>
public static class OptionsOverlay
{
    public const string TemplatePath = "templates/options.yaml";

    public static bool IsOpen(Scene scene)
    {
        foreach (var o in scene.Objects)
            if (!o.IsDestroyed && o.GetComponent<OptionsMenu>() is { IsDestroyed: false }) return true;
        return false;
    }

    public static void Open(Scene scene)
    {
        if (IsOpen(scene)) return;
        try
        {
            scene.Instantiate(scene.Engine.Assets.Load<Template>(TemplatePath), Vector3.Zero, Quaternion.Identity);
        }
        catch (ContentException e)
        {
            scene.Engine.Log.ErrorOnce("options overlay", $"the options cannot open over the level: {e.Message}");
        }
    }
}

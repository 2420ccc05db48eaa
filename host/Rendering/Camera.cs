using Vessa.Host.Core;

namespace Vessa.Host.Rendering;

/// <summary>An orthographic camera: the world seen from its object's position.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the height of the view, in world units.</summary>
    public float orthographicSize = 5f;

    public Color backgroundColor = new(0.53f, 0.81f, 0.92f);

    /// <summary>The camera the window draws through: the first active one tagged "MainCamera", else any.</summary>
    public static Camera? Main(Scene scene)
    {
        var tagged = scene.FindWithTag("MainCamera")?.GetComponent<Camera>();
        if (tagged != null) return tagged;
        foreach (var o in scene.Objects)
            if (o.ActiveInHierarchy && o.GetComponent<Camera>() is { } any) return any;
        return null;
    }
}

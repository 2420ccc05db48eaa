using Vessa.Host.Core;
using Vessa.Host.Storage;

namespace Vessa.Game.Cosmetics;

/// <summary>
/// Counts frames in windows of just over a second and shows the last count in a corner label while
/// the player's "show frame rate" option is on. It aims the game at 60 frames a second and stays
/// through every scene load; there is only ever one, however often the scene that holds it loads.
/// </summary>
public sealed class FPSDisplayScript : Behaviour
{
    private const string Prefix = "FPS = ";

    /// <summary>Frames counted in the current window.</summary>
    public int fps;

    /// <summary>Frames counted in the last finished window; the number shown.</summary>
    public int lastFPS;

    private float timeA;

    // The label's characters, rewritten only when the shown number changes.
    private readonly char[] text = new char[Prefix.Length + 11];
    private int textLength;
    private int shown;
    private bool textBuilt;

    private Settings? _settings;

    protected override void Start()
    {
        // The one kept from an earlier load of this scene goes on counting; this copy leaves at once.
        foreach (var other in Scene.Objects)
        {
            if (other == GameObject || other.IsDestroyed || other.GetComponent<FPSDisplayScript>() is not { IsDestroyed: false }) continue;
            Destroy(GameObject);
            Enabled = false;
            return;
        }
        _settings = SettingsStore.Of(Engine).Settings;
        timeA = Time.SinceSceneLoad;
        Scene.KeepAcrossLoads(GameObject);
        Time.TargetFrameRate = 60;
    }

    protected override void Update()
    {
        fps++;
        if (Time.SinceSceneLoad - timeA > 1f)
        {
            lastFPS = fps;
            timeA = Time.SinceSceneLoad;
            fps = 0;
        }
    }

    protected override void OnGui()
    {
        if (_settings is not { ShowFrameRate: true }) return;
        if (!textBuilt || shown != lastFPS) BuildText();
        Gui.LayoutLabel(text.AsSpan(0, textLength));
    }

    private void BuildText()
    {
        Prefix.AsSpan().CopyTo(text);
        lastFPS.TryFormat(text.AsSpan(Prefix.Length), out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        textLength = Prefix.Length + written;
        shown = lastFPS;
        textBuilt = true;
    }
}

using Vessa.Host.Core;

namespace Vessa.Game.Screens;

/// <summary>
/// The second flow's pause panel: Escape or the pause button pauses (time scale 0, panel shown), only
/// the resume button goes back. The state is applied on every frame step, so while this panel is in
/// the scene and not paused the time scale is 1.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    public bool paused;

    public GameObject? pausePanel;

    public void PausedGame() => paused = true;

    public void ResumeGame() => paused = false;

    protected override void Start() => pausePanel?.SetActive(false);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) paused = true;
        if (paused)
        {
            pausePanel?.SetActive(true);
            Time.TimeScale = 0f;
        }
        else
        {
            Time.TimeScale = 1f;
            pausePanel?.SetActive(false);
        }
    }

    /// <summary>Leaving the scene while paused must not freeze the next one (a loading bar at time scale 0 never fills).</summary>
    protected override void OnDestroy()
    {
        if (paused) Time.TimeScale = 1f;
    }
}

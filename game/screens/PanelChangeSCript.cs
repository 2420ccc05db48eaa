using Vessa.Host.Core;

namespace Vessa.Game.Screens;

/// <summary>
/// The start panel: shown when the scene starts, hidden by Play. After 0.9 seconds of game time one
/// ice object gives way to another, and a second later the ice particles come on for good.
/// </summary>
public sealed class PanelChangeSCript : Behaviour
{
    private const float SwapAfter = 0.9f;
    private const float HeldAt = 2f;
    private const float ParticlesAfter = 1f;

    public GameObject? menuPanel;

    public GameObject? iceOld;

    public GameObject? iceNew;

    private float timmer;

    public GameObject? ParticleIce;

    private bool _particlesAsked;

    /// <summary>The Play button.</summary>
    public void OnClickedPlay() => menuPanel?.SetActive(false);

    public void StartPart() => ParticleIce?.SetActive(true);

    protected override void Start()
    {
        menuPanel?.SetActive(true);
        iceNew?.SetActive(false);
        ParticleIce?.SetActive(false);
        timmer = 0f;
    }

    protected override void Update()
    {
        timmer += Time.DeltaTime;
        if (timmer <= SwapAfter) return;
        timmer = HeldAt;
        iceOld?.SetActive(false);
        iceNew?.SetActive(true);
        // One call is enough: the particles stay on once shown.
        if (_particlesAsked) return;
        _particlesAsked = true;
        Invoke(nameof(StartPart), ParticlesAfter);
    }
}

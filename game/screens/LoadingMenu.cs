using Vessa.Host.Core;
using Vessa.Host.Ui;

namespace Vessa.Game.Screens;

/// <summary>
/// The second flow's loading screen: the bar fills over ten seconds of game time, then the chosen
/// level (<see cref="LevelManager.levelValue"/>) loads from build index <see cref="levelLoad"/> plus its number.
/// </summary>
public sealed class LoadingMenu : Behaviour
{
    private const float FillRate = 0.1f;

    public UiImage? loadingbar;

    /// <summary>The bar's progress, 0 to 1; starts at 0 whatever was authored.</summary>
    public float timmer;

    public GameObject? bug;

    /// <summary>The build index before level 1's.</summary>
    public int levelLoad;

    private bool _loadAsked;

    protected override void Start()
    {
        timmer = 0f;
        bug?.SetActive(false);
    }

    protected override void Update()
    {
        timmer += Time.DeltaTime * FillRate;
        if (loadingbar != null) loadingbar.fillAmount = timmer;
        if (timmer > 0f) bug?.SetActive(true);
        if (timmer < 1f) return;
        timmer = 1f;
        // Asked once: a level that is missing or refused is reported once rather than retried every frame.
        if (_loadAsked || LevelManager.levelValue is < 1 or > 10) return;
        _loadAsked = true;
        Scenes.LoadScene(levelLoad + LevelManager.levelValue);
    }
}

using Vessa.Host.Core;

namespace Vessa.Game.Content;

/// <summary>
/// Wakes an inactive object once <see cref="delay"/> seconds of play have passed. The clock is scaled time,
/// so it stands still behind a start window (time scale 0) and counts from Play.
/// </summary>
public sealed class ActivateAfter : Behaviour
{
    public GameObject? target;

    public float delay = 2f;

    private float _elapsed;
    private bool _done;

    protected override void Start()
    {
        if (target == null) Log.Error($"{Name}: ActivateAfter has no target to wake");
    }

    protected override void Update()
    {
        if (_done || target == null) return;
        _elapsed += Time.DeltaTime;
        if (_elapsed < delay) return;
        _done = true;
        target.SetActive(true);
    }
}

using Vessa.Host.Core;

namespace Vessa.Game.Content;

/// <summary>Gives its object a lifetime of <see cref="second"/> seconds, counted from its first frame step.</summary>
public sealed class DestroyInSecond : Behaviour
{
    public float second;

    private bool requested;

    protected override void Update()
    {
        // Asking again each frame could never bring the end closer, only pile up waiting entries; so once
        // asked, later frame steps have nothing left to do.
        if (requested) return;
        requested = true;
        Destroy(GameObject, second);
        LeaveFrameSteps();
    }
}

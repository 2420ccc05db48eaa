using Vessa.Host.Animation;
using Vessa.Host.Core;
using Vessa.Host.Ui;

namespace Vessa.Game.Cosmetics;

/// <summary>
/// Holds its animation at <see cref="animSpeed"/> and, when its object is an interface group,
/// fades the group in over one second and out over the next, over and over.
/// </summary>
public sealed class AnimSpeedScript : Behaviour
{
    public float animSpeed;

    private Animator? anim;
    private UiGroup? canGroup;
    private float timer;
    private bool once;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        canGroup = GetComponent<UiGroup>();
        timer = 0f;
    }

    protected override void Update()
    {
        if (anim != null) anim.speed = animSpeed;
        timer += once ? -Time.DeltaTime : Time.DeltaTime;
        if (canGroup == null) return;
        if (timer < 1f)
        {
            canGroup.alpha = timer;
            if (timer < 0f) canGroup.alpha = -timer;
        }
        // Past either end, turn back.
        if (timer > 1f || timer < 0f) once = timer >= 0f;
    }
}

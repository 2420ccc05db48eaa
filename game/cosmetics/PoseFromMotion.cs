using Vessa.Game.Modes;
using Vessa.Host.Animation;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Game.Cosmetics;

/// <summary>
/// Shows the force-driven platform player's motion on the hero's run animation: on the ground or not,
/// and the rising or falling speed. The controller itself leaves its animator alone.
/// </summary>
public sealed class PoseFromMotion : Behaviour
{
    public PlayerControll? player;

    private Animator? _animator;
    private Rigidbody2D? _body;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        _body = GetComponent<Rigidbody2D>();
    }

    protected override void Update()
    {
        if (_animator == null || _body == null || player == null) return;
        _animator.SetBool("Ground", player.Grounded);
        _animator.SetFloat("vSpeed", _body.Velocity.Y);
    }
}

using System.Numerics;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Game.Content;

/// <summary>
/// A one-shot blast in the 3D physics: as its object starts, every 3D body whose collider reaches
/// within <see cref="radius"/> is thrown away from the centre and a little lifted, then nudged down.
/// Objects that live only in the 2D physics are not part of it.
/// </summary>
public sealed class BombScript : Behaviour
{
    private const float UpwardsModifier = 3f;
    private static readonly Vector3 Settle = new(0f, -1f, 0f);

    public float radius = 5f;
    public float power = 10f;

    private readonly List<Collider3D> _found = new();

    protected override void Start()
    {
        var centre = Transform.Position;
        Physics3D.OverlapSphere(centre, radius, _found);
        for (int i = 0; i < _found.Count; i++)
        {
            var body = _found[i].GetComponent<Rigidbody3D>();
            if (body == null) continue;
            body.AddExplosionForce(power, centre, radius, UpwardsModifier, ForceMode3D.Force);
            body.AddForce(Settle, ForceMode3D.Force);
        }
        _found.Clear();
    }
}

using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Game.Cosmetics;

/// <summary>Spins a win-screen decoration until <see cref="timeEnd"/> seconds have passed, then stands it upright for good.</summary>
public sealed class WinRotationScript : Behaviour
{
    /// <summary>Degrees per second about each own axis, times <see cref="speed"/>.</summary>
    public Vector3 rotateAngle;

    public float speed;

    public float timeEnd;

    private const float SettleFactor = 10f;

    private float timmer;

    protected override void Update()
    {
        timmer += Time.DeltaTime;
        if (timmer > timeEnd)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Quaternion.Identity, Math.Clamp(SettleFactor, 0f, 1f));
        else
            Transform.Rotate(rotateAngle * (Time.DeltaTime * speed));
    }
}

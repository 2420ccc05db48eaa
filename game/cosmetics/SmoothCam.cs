using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Game.Cosmetics;

/// <summary>
/// Keeps the camera at the horizontal distance it had from the authored <see cref="player"/> at start.
/// The touch-button runner switches it off when a run ends, and the camera stays where it is.
/// </summary>
public sealed class SmoothCam : Behaviour
{
    public Transform? player;

    /// <summary>Camera x minus player x; taken again at start, whatever was authored.</summary>
    public float offsetX;

    protected override void Start()
    {
        if (player == null)
        {
            Log.Error(FollowMessages.NoPlayer);
            return;
        }
        offsetX = Transform.Position.X - player.Position.X;
    }

    protected override void Update()
    {
        if (player == null || player.GameObject.IsDestroyed) return;
        var own = Transform.Position;
        Transform.Position = new Vector3(player.Position.X + offsetX, own.Y, own.Z);
    }
}

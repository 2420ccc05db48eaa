using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Game.Cosmetics;

/// <summary>Keeps the camera at the horizontal distance it had from the "Player" object at start; height and depth stay its own.</summary>
public sealed class CameraTracksPlayer : Behaviour
{
    private Transform? player;
    private float offsetX;

    protected override void Start()
    {
        var found = FindWithTag("Player");
        if (found == null)
        {
            Log.Error(FollowMessages.NoPlayer);
            return;
        }
        player = found.Transform;
        offsetX = Transform.Position.X - player.Position.X;
    }

    protected override void Update()
    {
        if (player == null || player.GameObject.IsDestroyed) return;
        var own = Transform.Position;
        Transform.Position = new Vector3(player.Position.X + offsetX, own.Y, own.Z);
    }
}

using Vessa.Host.Core;
using Vessa.Host.Media;
using Vessa.Host.Physics;

namespace Vessa.Game.Modes;

/// <summary>
/// Counts the coins a player of an extra flies or runs through: each "Coin" it touches is taken and
/// chimes. The extras' controllers leave their trigger contacts alone, so this is their pick-up rule.
/// </summary>
public sealed class CoinPouch : Behaviour
{
    private const string CoinTag = "Coin";

    public SoundClip? ping;
    public float pingVolume = 0.6f;

    public int Coins { get; private set; }

    protected override void OnTriggerEnter(Collider2D other)
    {
        var coin = other.GameObject;
        if (!string.Equals(coin.Tag, CoinTag, StringComparison.Ordinal) || coin.IsDestroyed || !coin.ActiveInHierarchy) return;
        Coins++;
        Audio.PlayClipAtPoint(ping, coin.Transform.Position, pingVolume);
        // Hidden at once: a second collider of the player touching it in the same step finds it gone.
        coin.SetActive(false);
        Destroy(coin);
    }
}

using Vessa.Host.Core;

namespace Vessa.Game.Content;

/// <summary>Erases every saved unlock and mark each time its scene starts.</summary>
public sealed class ResetProgress : Behaviour
{
    protected override void Start() => Store.DeleteAll();
}

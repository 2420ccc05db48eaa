using Vessa.Host.Core;

namespace Vessa.Host.Pooling;

/// <summary>The free instances of one template in a pool.</summary>
internal sealed class PoolShelf
{
    public PoolShelf(Template template) => Template = template;

    public Template Template { get; }

    public List<PoolMember> Free { get; } = new();
}

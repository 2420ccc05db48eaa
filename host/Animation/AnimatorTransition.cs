namespace Vessa.Host.Animation;

/// <summary>
/// A move from one state (or from any state) to another, taken when every condition holds and,
/// with an exit time, once the state has played that many runs through its frames (1 = once).
/// </summary>
public sealed class AnimatorTransition
{
    public const int AnyState = -1;

    internal readonly AnimatorCondition[] ConditionArray;

    public AnimatorTransition(int from, int to, IReadOnlyList<AnimatorCondition> conditions, float? exitTime)
    {
        From = from;
        To = to;
        ConditionArray = conditions.ToArray();
        ExitTime = exitTime;
    }

    /// <summary>Index of the source state, or <see cref="AnyState"/>.</summary>
    public int From { get; }

    public int To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => ConditionArray;

    public float? ExitTime { get; }
}

namespace Vessa.Host.Animation;

public enum AnimatorConditionKind
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    If,
    /// <summary>A bool is false.</summary>
    IfNot,
    Greater,
    Less,
}

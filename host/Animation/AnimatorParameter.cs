namespace Vessa.Host.Animation;

/// <summary>A named value of a controller that behaviours set and transitions test.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float Default);

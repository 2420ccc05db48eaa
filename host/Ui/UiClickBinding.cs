using System.Reflection;
using Vessa.Host.Core;

namespace Vessa.Host.Ui;

/// <summary>
/// What a button's click calls: a public method of a behaviour on a target object, by name,
/// with an integer argument when one is authored. Scenes write it as
/// <c>onClick: { target: ../Path, method: GameValue, argument: 3 }</c>; <see cref="Create"/>
/// checks the method exists when the scene is read, so a misspelt name is a content error
/// rather than a silent button.
/// </summary>
public sealed class UiClickBinding
{
    private readonly Action? _call;
    private readonly Action<int>? _callWithArgument;

    private UiClickBinding(Behaviour target, string method, int? argument, Action? call, Action<int>? callWithArgument)
    {
        Target = target;
        Method = method;
        Argument = argument;
        _call = call;
        _callWithArgument = callWithArgument;
    }

    public Behaviour Target { get; }

    public string Method { get; }

    public int? Argument { get; }

    /// <summary>
    /// Binds to the first behaviour of <paramref name="target"/> that has a public instance method
    /// <paramref name="method"/> returning nothing and taking an int when <paramref name="argument"/>
    /// is given, nothing otherwise. Throws a <see cref="ContentException"/> at file and line when
    /// there is none. Call it once the scene's objects and components all exist.
    /// </summary>
    public static UiClickBinding Create(GameObject target, string method, int? argument, string file, int line)
    {
        ArgumentNullException.ThrowIfNull(target);
        var parameters = argument.HasValue ? new[] { typeof(int) } : Type.EmptyTypes;
        foreach (var component in target.Components)
        {
            if (component is not Behaviour behaviour) continue;
            var found = behaviour.GetType().GetMethod(method, BindingFlags.Public | BindingFlags.Instance, null, parameters, null);
            if (found == null || found.ReturnType != typeof(void) || found.IsGenericMethodDefinition) continue;
            return argument.HasValue
                ? new UiClickBinding(behaviour, method, argument, null, found.CreateDelegate<Action<int>>(behaviour))
                : new UiClickBinding(behaviour, method, null, found.CreateDelegate<Action>(behaviour), null);
        }
        var signature = argument.HasValue ? $"{method}(int)" : $"{method}()";
        throw new ContentException(file, line,
            $"onClick: no behaviour on '{target.Name}' has a public method {signature} that returns nothing");
    }

    /// <summary>Calls the method, unless its behaviour has gone.</summary>
    public void Invoke()
    {
        if (Target.IsDestroyed) return;
        if (_callWithArgument != null) _callWithArgument(Argument.GetValueOrDefault());
        else _call?.Invoke();
    }

    public override string ToString() =>
        Argument.HasValue ? $"{Target.GetType().Name}.{Method}({Argument.Value})" : $"{Target.GetType().Name}.{Method}()";
}

using System.Reflection;
using Vessa.Host.Core;

namespace Vessa.Host.Ui;

/// <summary>
/// What a button's click calls: a public method of a behaviour on a target object, by name,
/// with an integer argument when one is authored. Scenes write it as
/// <c>onClick: { target: ../Path, method: GameValue, argument: 3 }</c> (a list of them calls each in
/// turn). The content reader
/// calls <see cref="Validate"/> once every object of the scene exists, so a misspelt method is a
/// content error naming file and line rather than a button that silently does nothing.
/// </summary>
public sealed class UiClickBinding
{
    /// <summary>The object whose behaviour has the method.</summary>
    public GameObject? target;

    public string method = "";

    /// <summary>The integer passed to the method; none calls a method without parameters.</summary>
    public int? argument;

    private Behaviour? _behaviour;
    private Action? _call;
    private Action<int>? _callWithArgument;

    /// <summary>The behaviour the method was found on, once resolved.</summary>
    public Behaviour? Behaviour => _behaviour;

    /// <summary>A binding checked at once: throws a <see cref="ContentException"/> at file and line when the method is missing.</summary>
    public static UiClickBinding Create(GameObject target, string method, int? argument, string file, int line)
    {
        var binding = new UiClickBinding { target = target, method = method, argument = argument };
        binding.Validate(file, line);
        return binding;
    }

    /// <summary>
    /// Finds the method on the first behaviour of <see cref="target"/> that has a public instance
    /// method of that name returning nothing and taking an int when <see cref="argument"/> is
    /// given, nothing otherwise; throws a <see cref="ContentException"/> at file and line when
    /// there is none.
    /// </summary>
    public void Validate(string file, int line)
    {
        if (!TryResolve(out var problem)) throw new ContentException(file, line, "onClick: " + problem);
    }

    /// <summary>Calls the method, unless its behaviour has gone. An unresolvable binding is reported once and does nothing.</summary>
    public void Invoke()
    {
        if (_behaviour == null && !TryResolve(out var problem))
        {
            target?.Scene.Engine.Log.ErrorOnce($"ui click {target.Name}|{method}", $"button click: {problem}");
            return;
        }
        if (_behaviour!.IsDestroyed) return;
        if (_callWithArgument != null) _callWithArgument(argument.GetValueOrDefault());
        else _call!();
    }

    private bool TryResolve(out string problem)
    {
        problem = "";
        if (target == null)
        {
            problem = "no target object";
            return false;
        }
        if (string.IsNullOrEmpty(method))
        {
            problem = $"no method named for '{target.Name}'";
            return false;
        }
        var parameters = argument.HasValue ? new[] { typeof(int) } : Type.EmptyTypes;
        foreach (var component in target.Components)
        {
            if (component is not Behaviour behaviour) continue;
            var found = behaviour.GetType().GetMethod(method, BindingFlags.Public | BindingFlags.Instance, null, parameters, null);
            if (found == null || found.ReturnType != typeof(void) || found.IsGenericMethodDefinition) continue;
            _behaviour = behaviour;
            if (argument.HasValue) _callWithArgument = found.CreateDelegate<Action<int>>(behaviour);
            else _call = found.CreateDelegate<Action>(behaviour);
            return true;
        }
        var signature = argument.HasValue ? $"{method}(int)" : $"{method}()";
        problem = $"no behaviour on '{target.Name}' has a public method {signature} that returns nothing";
        return false;
    }

    /// <summary>One binding as a button's whole list, so code can set a button with one call.</summary>
    public static implicit operator UiClickBinding[](UiClickBinding binding) => new[] { binding };

    public override string ToString() =>
        argument.HasValue ? $"{target?.Name}.{method}({argument.Value})" : $"{target?.Name}.{method}()";
}

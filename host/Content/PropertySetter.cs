using System.Reflection;

namespace Vessa.Host.Content;

/// <summary>
/// Sets an authored property through a delegate bound to its setter, as PropertyInfo.SetValue would: a value of
/// another type (which reflection may widen or refuse) still goes through reflection, and whatever the setter
/// throws comes out wrapped in a TargetInvocationException as reflection's does. Copies made in play set many.
/// </summary>
internal abstract class PropertySetter
{
    public static Action<object, object?> For(PropertyInfo property)
    {
        var setter = property.SetMethod!;
        Action<object, object?> slow = (target, value) => property.SetValue(target, value);
        var owner = setter.DeclaringType;
        if (owner == null || owner.IsValueType || owner.ContainsGenericParameters || setter.IsStatic
            || property.PropertyType.IsByRef || property.PropertyType.IsPointer || property.PropertyType.IsByRefLike)
            return slow;
        var typed = (PropertySetter)Activator.CreateInstance(typeof(Typed<,>).MakeGenericType(owner, property.PropertyType), setter, slow)!;
        return typed.Set;
    }

    protected abstract void Set(object target, object? value);

    private sealed class Typed<TOwner, TValue> : PropertySetter where TOwner : class
    {
        private readonly Action<TOwner, TValue> _set;
        private readonly Action<object, object?> _slow;

        public Typed(MethodInfo setter, Action<object, object?> slow)
        {
            _set = setter.CreateDelegate<Action<TOwner, TValue>>();
            _slow = slow;
        }

        protected override void Set(object target, object? value)
        {
            // Exactly the type, or null for a reference: what reflection passes on unchanged.
            bool exact = value == null ? !typeof(TValue).IsValueType : typeof(TValue).IsValueType ? value.GetType() == typeof(TValue) : value is TValue;
            if (!exact || target is not TOwner owner)
            {
                _slow(target, value);
                return;
            }
            try { _set(owner, (TValue)value!); }
            catch (Exception e) { throw new TargetInvocationException(e); }
        }
    }
}

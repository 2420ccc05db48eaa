using System.Collections.Concurrent;
using System.Reflection;

namespace Vessa.Host.Content;

/// <summary>
/// Finds the member an authored key sets: a public field of exactly that name, else a public
/// settable property named the same or with its first letter upper-cased. Private fields are
/// never authored.
/// </summary>
internal static class FieldBinder
{
    internal sealed record Member(string Name, Type Type, Action<object, object?> Set);

    private static readonly ConcurrentDictionary<(Type, string), Member?> Cache = new();

    public static Member? Find(Type type, string key) => Cache.GetOrAdd((type, key), Look);

    private static Member? Look((Type Type, string Key) k)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        var field = k.Type.GetField(k.Key, flags);
        if (field != null && !field.IsInitOnly) return new Member(field.Name, field.FieldType, field.SetValue);
        foreach (var candidate in new[] { k.Key, char.ToUpperInvariant(k.Key[0]) + k.Key[1..] })
        {
            var property = k.Type.GetProperty(candidate, flags);
            if (property?.SetMethod is { IsPublic: true })
                return new Member(property.Name, property.PropertyType, PropertySetter.For(property));
        }
        return null;
    }
}

/*
 * Maps the short name a content file writes to the component class it means. The constructor scans
 * the assemblies once for concrete Component classes with a public parameterless constructor. A
 * name shared by several classes is also recorded as a clash, so callers ask IsAmbiguous before
 * they rely on Find.
 */
using System.Reflection;
using Vessa.Host.Core;

namespace Vessa.Host.Content;

/// <summary>Component classes by their name, from the host and from every assembly that builds on it.</summary>
public sealed class ComponentTypeIndex
{
    private readonly Dictionary<string, Type> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> _clashes = new(StringComparer.Ordinal);

    public ComponentTypeIndex(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies.Distinct())
            foreach (var type in SafeTypes(assembly))
                if (typeof(Component).IsAssignableFrom(type) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) != null)
                    Add(type);
    }

    /// <summary>The host and every loaded assembly that references it.</summary>
    public static ComponentTypeIndex FromLoadedAssemblies(params Assembly[] extra)
    {
        var host = typeof(Component).Assembly;
        var hostName = host.GetName().Name;
        // Extra assemblies are taken even if they do not reference the host. Repeats are harmless,
        // since the constructor drops them.
        var assemblies = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => a == host || a.GetReferencedAssemblies().Any(r => r.Name == hostName))
            .Concat(extra).Append(host);
        return new ComponentTypeIndex(assemblies);
    }

    public Type? Find(string name) => _byName.TryGetValue(name, out var t) ? t : null;

    public bool IsAmbiguous(string name) => _clashes.ContainsKey(name);

    private void Add(Type type)
    {
        // Names carry no namespace, so two classes can meet here. The first stays in _byName and
        // Find still returns it; the clash list is what marks the name ambiguous.
        if (_byName.TryGetValue(type.Name, out var existing) && existing != type)
        {
            if (!_clashes.TryGetValue(type.Name, out var list)) _clashes[type.Name] = list = new List<Type> { existing };
            list.Add(type);
            return;
        }
        _byName[type.Name] = type;
    }

    private static IEnumerable<Type> SafeTypes(Assembly assembly)
    {
        // When some types fail to load, the exception still lists the others, with null in place
        // of each failure.
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null)!; }
    }
}

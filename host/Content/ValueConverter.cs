/*
 * Converts one YAML node at a time into a value that can be set on a member. Convert picks the
 * conversion from the member's type, and calls itself for array and list items and for the fields
 * of a record. ObjectBuilder calls it for each authored field not already kept, passing a resolver
 * that turns paths into objects, so the objects must be made before their fields are converted. It
 * then asks IsSettled and HasSettledItems whether the result can be kept for later copies, and
 * CopyItems gives each copy its own list or array. The static vector and rotation methods need no
 * converter, and ObjectBuilder also calls them directly for transforms. Bad input ends in a
 * ContentException carrying the file and line.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using YamlDotNet.RepresentationModel;
using Vessa.Host.Core;

namespace Vessa.Host.Content;

/// <summary>Turns an authored YAML value into a value of the member's type, or says plainly why it cannot.</summary>
internal sealed class ValueConverter
{
    /// <summary>
    /// Answers two questions: whether a type counts as an asset at all (CanLoad), and what a path
    /// loads. Convert and IsSettledType both depend on the first.
    /// </summary>
    private readonly AssetCatalog _assets;
    private readonly LayerTable _layers;

    public ValueConverter(AssetCatalog assets, LayerTable layers)
    {
        _assets = assets;
        _layers = layers;
    }

    /// <summary>Told of every asset a field names, so the scene being built can check what it uses.</summary>
    public Action<object>? AssetNamed { get; set; }

    /// <summary>Resolves a reference path from the object that owns the field.</summary>
    public delegate GameObject? ObjectResolver(string path);

    /// <summary>
    /// The order of the tests matters: the first match decides how the node is read. The resolver
    /// is only called for GameObject, Transform and Component types, but is handed down so that
    /// items and record fields can hold references too.
    /// </summary>
    public object? Convert(YamlNode node, Type type, string file, ObjectResolver resolve)
    {
        int line = YamlText.LineOf(node);
        if (YamlText.IsNull(node))
        {
            // An empty value becomes null only where the type can hold it: a class, an array, a
            // list or a nullable. For an int or a Vector3 it is an error rather than a silent
            // zero.
            if (type.IsValueType && Nullable.GetUnderlyingType(type) == null)
                throw new ContentException(file, line, $"a {Friendly(type)} cannot be empty");
            return null;
        }
        // From here an int? is treated as an int. A boxed int fits both, so nothing has to be
        // wrapped again on return.
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null) type = underlying;

        if (type == typeof(string)) return YamlText.Scalar(node, file, "text");
        if (type == typeof(bool)) return YamlText.Flag(node, file);
        if (type == typeof(float)) return (float)YamlText.Number(node, file);
        if (type == typeof(double)) return YamlText.Number(node, file);
        if (type == typeof(int)) return YamlText.Integer(node, file);
        if (type == typeof(long)) return (long)YamlText.Number(node, file);
        if (type.IsEnum) return Enum(node, type, file);
        if (type == typeof(Vector2)) return Vector2Of(node, file);
        if (type == typeof(Vector3)) return Vector3Of(node, file);
        if (type == typeof(Quaternion)) return Rotation(node, file);
        if (type == typeof(Color)) return YamlText.Colour(node, file);
        if (type == typeof(LayerMask)) return Mask(node, file);
        if (type == typeof(GameObject)) return Reference(node, file, resolve);
        if (type == typeof(Transform)) return Reference(node, file, resolve)?.Transform;
        if (typeof(Component).IsAssignableFrom(type))
        {
            // Reference throws when the path finds nothing, so the target is not null here. The
            // first component that is of the type or derives from it wins, so a field of a base
            // type takes whichever match comes first on the object.
            var target = Reference(node, file, resolve)!;
            foreach (var c in target.Components)
                if (type.IsInstanceOfType(c)) return c;
            throw new ContentException(file, line, $"'{target.Name}' has no {type.Name}");
        }
        if (type.IsArray) return Array(node, type.GetElementType()!, file, resolve);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return List(node, type, file, resolve);
        // This comes before the mapping and sequence cases, so a type the catalog can load is read
        // as an asset path and is not built in place as a record.
        if (_assets.CanLoad(type)) return Asset(node, type, file);
        if (node is YamlMappingNode map) return Record(map, type, file, resolve);
        // Constructed returns null when no constructor fits the list, and control then falls
        // through to the general error below.
        if (node is YamlSequenceNode seq && Constructed(seq, type, file) is { } made) return made;
        throw new ContentException(file, line, $"cannot author a value of type {Friendly(type)} from {YamlText.Describe(node)}");
    }

    /// <summary>
    /// True when a converted value may be set again on every later copy: nothing that copy could change or
    /// that depends on where it is (a number, text, an asset loaded once), not a reference, list or record.
    /// </summary>
    public bool IsSettled(Type type, object? value) => value == null || IsSettledType(type);

    /// <summary>
    /// True for a list or array of settled items (numbers, assets): each copy needs its own, since it may change
    /// it, but a copy of the first one's is what converting again would give.
    /// </summary>
    public bool HasSettledItems(Type type, object? value) =>
        value != null && (type.IsArray ? IsSettledType(type.GetElementType()!)
            : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsSettledType(type.GetGenericArguments()[0]));

    /// <summary>A new list or array with the same items, for a value <see cref="HasSettledItems"/> accepts.</summary>
    public static object CopyItems(object items) => items is System.Array array ? array.Clone() : ListCopier.For(items.GetType())(items);

    /// <summary>
    /// Arrays and generic types are shut out before the catalog is asked, so a list is never
    /// settled as a whole: sharing one would let a change in one copy show in the others.
    /// References are shut out because the same path leads to a different object for each owner.
    /// </summary>
    private bool IsSettledType(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        return type == typeof(string) || type == typeof(bool) || type == typeof(float) || type == typeof(double)
            || type == typeof(int) || type == typeof(long) || type.IsEnum || type == typeof(Vector2) || type == typeof(Vector3)
            || type == typeof(Quaternion) || type == typeof(Color) || type == typeof(LayerMask)
            || (!typeof(GameObject).IsAssignableFrom(type) && !typeof(Component).IsAssignableFrom(type) && !type.IsArray
                && !type.IsGenericType && _assets.CanLoad(type));
    }

    /// <summary>
    /// CopyItems knows the list's type only at run time. The reflection needed to reach the typed
    /// Copy is done once per list type and kept as a delegate.
    /// </summary>
    private static class ListCopier
    {
        private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Func<object, object>> Copiers = new();

        public static Func<object, object> For(Type listType) => Copiers.GetOrAdd(listType, static t =>
            typeof(ListCopier).GetMethod(nameof(Copy), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(t.GetGenericArguments()[0]).CreateDelegate<Func<object, object>>());

        /// <summary>
        /// The copy is shallow: the list is new but its items are the same. That suffices because
        /// HasSettledItems only accepts element types that may be shared.
        /// </summary>
        private static object Copy<T>(object list) => new List<T>((List<T>)list);
    }

    private static object Enum(YamlNode node, Type type, string file)
    {
        var text = YamlText.Scalar(node, file, type.Name);
        // TryParse also accepts numeric text, even for numbers no member has, so IsDefined is
        // needed to refuse those. Exact case is tried first so that members differing only in case
        // can still be told apart.
        if (System.Enum.TryParse(type, text, ignoreCase: false, out var exact) && System.Enum.IsDefined(type, exact!)) return exact!;
        if (System.Enum.TryParse(type, text, ignoreCase: true, out var loose) && System.Enum.IsDefined(type, loose!)) return loose!;
        throw new ContentException(file, YamlText.LineOf(node),
            $"'{text}' is not a {type.Name} (one of: {string.Join(", ", System.Enum.GetNames(type))})");
    }

    public static Vector2 Vector2Of(YamlNode node, string file)
    {
        Span<float> v = stackalloc float[2];
        Vector(node, file, v);
        return new Vector2(v[0], v[1]);
    }

    public static Vector3 Vector3Of(YamlNode node, string file)
    {
        Span<float> v = stackalloc float[3];
        Vector(node, file, v);
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>
    /// The position of a name here is its slot in the span, so the order must stay x, y, z.
    /// </summary>
    private static readonly string[] PartNames = { "x", "y", "z" };

    /// <summary>[x, y] or [x, y, z] into <paramref name="parts"/>; missing trailing parts are 0. A single number fills x.</summary>
    public static void Vector(YamlNode node, string file, Span<float> parts)
    {
        int size = parts.Length;
        // Clearing first is what makes unwritten parts 0: a stackalloc span is not promised to be
        // zeroed.
        parts.Clear();
        if (node is YamlScalarNode)
        {
            parts[0] = (float)YamlText.Number(node, file);
            return;
        }
        if (node is YamlMappingNode map)
        {
            foreach (var (k, v) in map.Children)
            {
                // Names are matched in lower case only. With two parts, "z" is found at 2, which
                // is not below the size, so it is refused like an unknown name.
                int at = System.Array.IndexOf(PartNames, ((YamlScalarNode)k).Value);
                if (at < 0 || at >= size) throw new ContentException(file, YamlText.LineOf(k), $"a vector has no part '{((YamlScalarNode)k).Value}'");
                parts[at] = (float)YamlText.Number(v, file);
            }
            return;
        }
        var seq = (YamlSequenceNode)node;
        // An empty list is refused but a short one is allowed: [1, 2] into three parts gives 1, 2,
        // 0. ObjectBuilder's ScaleOf relies on this and then sets the third part to 1.
        if (seq.Children.Count < 1 || seq.Children.Count > size)
            throw new ContentException(file, YamlText.LineOf(node), $"a vector here has 1 to {size} numbers, not {seq.Children.Count}");
        for (int i = 0; i < seq.Children.Count; i++) parts[i] = (float)YamlText.Number(seq.Children[i], file);
    }

    /// <summary>A single number is an angle about z in degrees; [x, y, z] are Euler angles.</summary>
    public static Quaternion Rotation(YamlNode node, string file)
    {
        // Must be handled before Vector, which would put a lone number in x. So 90 turns about z,
        // while the list [90] is the Euler angles (90, 0, 0).
        if (node is YamlScalarNode) return Euler.FromZ((float)YamlText.Number(node, file));
        Span<float> e = stackalloc float[3];
        Vector(node, file, e);
        return Euler.ToQuaternion(new Vector3(e[0], e[1], e[2]));
    }

    private LayerMask Mask(YamlNode node, string file)
    {
        // A lone whole number is the mask's bits, not a layer's index: 3 selects layers 0 and 1.
        // Inside a list, a number is looked up as a layer name instead.
        if (node is YamlScalarNode s && int.TryParse(s.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var bits)) return new LayerMask(bits);
        var names = node is YamlSequenceNode seq ? seq.Children : new List<YamlNode> { node };
        int mask = 0;
        foreach (var n in names)
        {
            var name = YamlText.Scalar(n, file, "a layer name");
            // Continues rather than returns, so the names after it are still checked. Or-ing more
            // bits into -1 leaves it at -1.
            if (name == "Everything") { mask = -1; continue; }
            int index = _layers.NameToLayer(name);
            if (index < 0) throw new ContentException(file, YamlText.LineOf(n), $"no layer named '{name}'");
            // Layers 2 and 5 give 4 | 32 = 36. An empty list leaves the mask at 0.
            mask |= 1 << index;
        }
        return new LayerMask(mask);
    }

    private static GameObject? Reference(YamlNode node, string file, ObjectResolver resolve)
    {
        var path = YamlText.Scalar(node, file, "an object path");
        return resolve(path) ?? throw new ContentException(file, YamlText.LineOf(node), $"no object at '{path}'");
    }

    private object Asset(YamlNode node, Type type, string file)
    {
        var path = YamlText.Scalar(node, file, "an asset path");
        // Only an error about the asset's own file is rewrapped; one naming another file passes
        // through as it is. The new error names the authored file, which lets ObjectBuilder's
        // catch add the component and field.
        try
        {
            var asset = _assets.Load(type, path);
            // Told on each conversion, so not again for copies that reuse a settled value.
            AssetNamed?.Invoke(asset);
            return asset;
        }
        catch (ContentException inner) when (inner.File == path)
        {
            // Say where the asset is used as well as what is wrong with it.
            throw new ContentException(file, YamlText.LineOf(node), $"{type.Name} '{path}': {(inner.Line > 0 ? inner.Message : inner.Detail)}", inner);
        }
    }

    /// <summary>
    /// A value that is not a list becomes an array of one. Items follow Convert's rule for empties:
    /// an empty item is null in a string array but an error in an int array.
    /// </summary>
    private System.Array Array(YamlNode node, Type element, string file, ObjectResolver resolve)
    {
        var items = node is YamlSequenceNode seq ? seq.Children : new List<YamlNode> { node };
        var array = System.Array.CreateInstance(element, items.Count);
        for (int i = 0; i < items.Count; i++) array.SetValue(Convert(items[i], element, file, resolve), i);
        return array;
    }

    /// <summary>
    /// Like Array, takes a lone value as a list of one.
    /// </summary>
    private IList List(YamlNode node, Type listType, string file, ObjectResolver resolve)
    {
        var element = listType.GetGenericArguments()[0];
        var list = (IList)Activator.CreateInstance(listType)!;
        var items = node is YamlSequenceNode seq ? seq.Children : new List<YamlNode> { node };
        foreach (var item in items) list.Add(Convert(item, element, file, resolve));
        return list;
    }

    /// <summary>A plain class or struct written as a mapping of its public fields.</summary>
    private object Record(YamlMappingNode map, Type type, string file, ObjectResolver resolve)
    {
        // Structs are let through without the constructor check, since reflection lists no
        // parameterless constructor for a struct that declares none, yet Activator can still make
        // one.
        if (type.IsAbstract || type.IsInterface || (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) == null))
            throw new ContentException(file, YamlText.LineOf(map), $"cannot author a {Friendly(type)} as a mapping");
        // Kept as object so that a struct stays in one box, which the setters change in place; a
        // typed local would leave them writing to a copy. Fields the mapping leaves out keep what
        // the constructor or the zeroed struct gave them.
        var made = Activator.CreateInstance(type)!;
        foreach (var (k, v) in map.Children)
        {
            var name = ((YamlScalarNode)k).Value ?? "";
            var member = FieldBinder.Find(type, name) ?? throw new ContentException(file, YamlText.LineOf(k), $"{Friendly(type)} has no field '{name}'");
            member.Set(made, Convert(v, member.Type, file, resolve));
        }
        return made;
    }

    /// <summary>A small value written as a list of its constructor's arguments, like a rectangle [x, y, w, h].</summary>
    private object? Constructed(YamlSequenceNode seq, Type type, string file)
    {
        // The first constructor that fits is used. Both tests come before any item is read, so an
        // unsuitable constructor is passed over without an error, while a bad number in a fitting
        // one does throw.
        foreach (var ctor in type.GetConstructors(BindingFlags.Public | BindingFlags.Instance))
        {
            var ps = ctor.GetParameters();
            // Parameters with defaults may be left off the end. With (float a, float b, float c =
            // 1), two or three items fit, and [4, 5] is called as 4, 5, 1.
            int required = ps.Count(p => !p.HasDefaultValue);
            if (seq.Children.Count < required || seq.Children.Count > ps.Length) continue;
            if (!ps.All(p => p.ParameterType == typeof(float) || p.ParameterType == typeof(int))) continue;
            var args = new object?[ps.Length];
            for (int i = 0; i < ps.Length; i++)
            {
                if (i >= seq.Children.Count) { args[i] = ps[i].DefaultValue; continue; }
                args[i] = ps[i].ParameterType == typeof(int) ? YamlText.Integer(seq.Children[i], file) : (float)YamlText.Number(seq.Children[i], file);
            }
            return ctor.Invoke(args);
        }
        return null;
    }

    /// <summary>
    /// Used for error messages only. The cases are the runtime's type names, so float appears as
    /// "Single".
    /// </summary>
    private static string Friendly(Type type) => type.Name switch
    {
        "Single" or "Double" => "number",
        "Int32" or "Int64" => "whole number",
        "Boolean" => "true/false",
        _ => type.Name,
    };
}

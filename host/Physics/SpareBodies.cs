using System.Reflection;
using System.Reflection.Emit;
using nkast.Aether.Physics2D.Dynamics;
using Vessa.Host.Core;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Vessa.Host.Physics;

/// <summary>
/// Library bodies of objects that went for good (a creature's own body, a pick-up's static holder), kept empty.
/// A body wanted later is one of these, first set back field by field to what the library's own constructor
/// leaves, then placed and added as the library's CreateBody does: to the world it is a new body. Bodies are kept
/// only once play has made one: a scene that makes none in play would only pile them up.
/// </summary>
internal sealed class SpareBodies(Scene scene)
{
    private static readonly Body Pristine = new();
    private static readonly Action<Body, Body> CopyState = MakeCopier();

    // Enough for the creatures and pick-ups on screen at once; a larger crowd gone at once is not kept whole.
    private const int Most = 256;

    // Room for the most it keeps, so keeping them never grows the list in play.
    private readonly List<Body> _spare = new(Most);
    private bool _madeInPlay;

    /// <summary>A body in <paramref name="world"/> as <c>world.CreateBody(position, rotation, type)</c> gives one.</summary>
    public Body Create(World world, AetherVector2 position, float rotation, BodyType type)
    {
        _madeInPlay |= scene.HasWoken;
        if (_spare.Count == 0) return world.CreateBody(position, rotation, type);
        var body = _spare[^1];
        _spare.RemoveAt(_spare.Count - 1);
        CopyState(Pristine, body);
        body.Position = position;
        body.Rotation = rotation;
        body.BodyType = type;
        world.Add(body);
        return body;
    }

    /// <summary>Keeps a body just taken out of its world, when nothing of it is left there (shapes, contacts, joints).</summary>
    public void Give(Body body)
    {
        if (!_madeInPlay || _spare.Count >= Most || body.World != null || body.FixtureList.Count != 0 || body.ContactList != null || body.JointList != null) return;
        body.Tag = null;
        _spare.Add(body);
    }

    public void Clear() => _spare.Clear();

    /// <summary>Every field the library keeps on a body, but its (empty) list of shapes, which each body keeps for good.</summary>
    internal static IEnumerable<FieldInfo> StateFields() =>
        typeof(Body).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Where(f => !f.IsInitOnly);

    private static Action<Body, Body> MakeCopier()
    {
        var method = new DynamicMethod("CopyBodyState", null, new[] { typeof(Body), typeof(Body) }, typeof(Body), skipVisibility: true);
        var il = method.GetILGenerator();
        foreach (var field in StateFields())
        {
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<Body, Body>>();
    }
}

/*
 * Builds small scenes for the physics tests and reads back the library's contact state. Start sets
 * up the layers and hands the build callback to the engine; that callback, or later code in play,
 * calls Ground and Box to fill the scene. Contacts then turns the contact list into one string, so
 * two runs can be compared step by step.
 */
using System.Numerics;
using System.Text;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Tests.Physics;

/// <summary>Small physics scenes on the real headless host.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// The index is the layer number, so Ground's default layer of 1 is "Ground".
    /// </summary>
    public static readonly string[] LayerNames = { "Default", "Ground", "Hero", "Items" };

    public static Engine Start(Action<Scene> build)
    {
        var layers = new LayerTable(LayerNames);
        layers.Set(31, "Top");
        var engine = SceneEngine.Start("Level1", build, new EngineOptions { Layers = layers });
        return engine;
    }

    /// <summary>
    /// The box is one unit high and centred on y, so with y = 0 its top is at 0.5.
    /// </summary>
    public static GameObject Ground(Scene scene, float y = 0f, float width = 40f, int layer = 1)
    {
        var ground = scene.CreateObject("Ground");
        ground.Layer = layer;
        ground.Transform.Position = new Vector3(0f, y, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(width, 1f);
        return ground;
    }

    public static GameObject Box(Scene scene, string name, Vector2 at, BodyType2D type = BodyType2D.Dynamic, float size = 1f)
    {
        var box = scene.CreateObject(name);
        box.Transform.Position = new Vector3(at, 0f);
        var body = box.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        body.FreezeRotation = true;
        box.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        return box;
    }

    /// <summary>The library's contacts in its own order, by collider name, each marked touching (+) or not (-).</summary>
    public static string Contacts(PhysicsWorld2D world)
    {
        var line = new StringBuilder();
        foreach (var contact in world.LibraryWorld.ContactManager.ContactList)
        {
            string a = (contact.FixtureA.Tag as Collider2D)?.Name ?? "?", b = (contact.FixtureB.Tag as Collider2D)?.Name ?? "?";
            line.Append(a).Append('/').Append(b).Append(contact.IsTouching ? "+ " : "- ");
        }
        return line.ToString();
    }
}

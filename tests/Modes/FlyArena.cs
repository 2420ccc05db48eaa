/*
 * Builds the scene that the VessaFly tests share and gives them short ways to reach the hero, tap
 * and read its tilt. Open creates the engine with the hero and, if asked, a floor; the test then
 * runs frames through Engine or calls Tap.
 */
using System.Numerics;
using Vessa.Game.Modes;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Tests.Modes;

/// <summary>The flying hero in the air above an optional floor, on the real headless host.</summary>
internal sealed class FlyArena
{
    private FlyArena(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    public GameObject Hero => Engine.Scene.FindWithTag("Player")!;

    public VessaFly Fly => Hero.GetComponent<VessaFly>()!;

    public Rigidbody2D Body => Hero.GetComponent<Rigidbody2D>()!;

    /// <summary>Signed turn about z in degrees, nose-up positive.</summary>
    public float Tilt
    {
        get
        {
            var q = Hero.Transform.Rotation;
            // A turn by angle a about z has Z = sin(a/2) and W = cos(a/2), so doubling the
            // arctangent gives a. For 90 degrees both are 0.707, atan2 gives 45 degrees, and the
            // result is 90.
            return 2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI);
        }
    }

    /// <param name="floor">"solid", "trigger" or null: what lies 1 unit under the hero.</param>
    public static FlyArena Open(float tapForce, float gravityScale = 1f, string? floor = null, Action<Rigidbody2D>? body = null)
    {
        return new FlyArena(SceneEngine.Start("FlyLevel", s =>
        {
            var hero = s.CreateObject("Vessa");
            hero.Tag = "Player";
            var rb = hero.AddComponent<Rigidbody2D>();
            rb.GravityScale = gravityScale;
            rb.FreezeRotation = true;
            body?.Invoke(rb);
            hero.AddComponent<BoxCollider2D>();
            hero.AddComponent<VessaFly>().tapForce = tapForce;
            if (floor == null) return;
            var ground = s.CreateObject("Floor");
            // The box is 1 high and centred at -1.5, so its top lies at y = -1.
            ground.Transform.Position = new Vector3(0f, -1.5f, 0f);
            var box = ground.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(40f, 1f);
            box.IsTrigger = floor == "trigger";
        }));
    }

    /// <summary>
    /// Runs exactly one frame with a tap at mid-screen, then removes the input source so that later
    /// frames see no tap.
    /// </summary>
    public void Tap()
    {
        Engine.Loop.InputSource = new ScriptedInput(InputScript.Parse("0 tap 0.5 0.5"), Engine.Screen);
        Engine.RunFrame(1f / 60f);
        Engine.Loop.InputSource = null;
    }
}

using System.Numerics;
using Vessa.Game.Hero;
using Vessa.Host.Core;
using Vessa.Host.Gui;
using Vessa.Host.Physics;

namespace Vessa.Tests.Support;

/// <summary>The runner hero of the code-built levels, as the tests and the benchmarks make her.</summary>
public static class TestHero
{
    public const int GroundLayer = 1;

    /// <summary>
    /// Tagged "Player" at (0, 1): a body that does not turn, a box that slides over the ground rather than
    /// scrubbing speed off against it, a pick-up trigger, and a "GroundCheck" at her feet.
    /// </summary>
    public static GameObject Body(Scene scene)
    {
        var hero = scene.CreateObject("Hero");
        hero.Tag = "Player";
        hero.Transform.Position = new Vector3(0f, 1f, 0f);
        var body = hero.AddComponent<Rigidbody2D>();
        body.FreezeRotation = true;
        body.GravityScale = 3f;
        var box = hero.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.8f, 1f);
        box.Friction = 0f;
        var trigger = hero.AddComponent<CircleCollider2D>();
        trigger.Radius = 0.6f;
        trigger.IsTrigger = true;
        var feet = scene.CreateObject("GroundCheck", hero.Transform);
        feet.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        return hero;
    }

    /// <summary>The game's run controller on a <see cref="Body"/>, standing on the ground layer, with its HUD skin.</summary>
    public static VessaContoll Controller(GameObject hero, GuiSkin skin)
    {
        var controller = hero.AddComponent<VessaContoll>();
        controller.groundCheck = hero.Transform.Find("GroundCheck")!;
        controller.whatIsGround = new LayerMask(1 << GroundLayer);
        controller.InGameSkin = skin;
        return controller;
    }
}

using System.Numerics;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Tests.Physics;

/// <summary>
/// Bodies put in place by code leave out the library's search for new contacts where it would make none. The
/// same play with every pose searched at once, as the library's own call does, must leave the library with the
/// same contacts in the same order, step by step.
/// </summary>
public class PoseSearchTests
{
    /// <summary>
    /// A runner level in small: a hero moved by code along the ground, a tall kinematic trigger carried after her
    /// over a row of coins until it reaches her, a bare collider moved by code onto her path, and crates dropped
    /// by code in the frames the others move, so new shapes are waiting when a pose is set.
    /// </summary>
    private static (List<string> Steps, GameObject Sweeper, List<GameObject> Coins) Play(bool searchEveryPose)
    {
        GameObject hero = null!, sweeper = null!, gate = null!, drone = null!;
        GameObject? crate = null;
        var coins = new List<GameObject>();
        using var engine = PhysicsScene.Start(scene =>
        {
            scene.Physics2D.SearchEveryPose = searchEveryPose;
            PhysicsScene.Ground(scene);
            // Made before the hero, so its pose is set first in a step and finds her new shapes still waiting.
            sweeper = scene.CreateObject("Sweeper");
            sweeper.Transform.Position = new Vector3(-9f, 2f, 0f);
            sweeper.AddComponent<Rigidbody2D>().BodyType = BodyType2D.Kinematic;
            var box = sweeper.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(1f, 6f);
            box.IsTrigger = true;
            sweeper.AddComponent<ContactRecorder>();
            hero = PhysicsScene.Box(scene, "Hero", new Vector2(-6f, 1f), size: 0.8f);
            drone = PhysicsScene.Box(scene, "Drone", new Vector2(0f, 8f), BodyType2D.Kinematic, size: 0.5f);
            for (int i = 0; i < 12; i++)
            {
                var coin = scene.CreateObject($"Coin{i}");
                coin.Transform.Position = new Vector3(-8f + i * 1.5f, 1.5f, 0f);
                coin.AddComponent<CircleCollider2D>().IsTrigger = true;
                coin.AddComponent<ContactRecorder>();
                coins.Add(coin);
            }
            gate = scene.CreateObject("Gate");
            gate.Transform.Position = new Vector3(20f, 5f, 0f);
            gate.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        });
        var steps = new List<string>();
        for (int frame = 0; frame < 150; frame++)
        {
            hero.Transform.Position += new Vector3(0.1f, 0f, 0f);
            sweeper.Transform.Position += new Vector3(0.15f, 0f, 0f);
            if (frame % 5 == 4)
            {
                crate = PhysicsScene.Box(engine.Scene, $"Crate{frame}", new Vector2(hero.Transform.Position.X + 1.2f, 2f), size: 0.6f);
                crate.GetComponent<Rigidbody2D>()!.GravityScale = 0.2f;
            }
            // A solid kinematic body dropped straight onto a crate touches it in the very step it lands.
            if (frame % 25 == 18 && crate != null) drone.Transform.Position = crate.Transform.Position + new Vector3(0.2f, 0.3f, 0f);
            if (frame % 25 == 22) drone.Transform.Position = new Vector3(0f, 8f, 0f);
            if (frame % 30 == 20) gate.Transform.Position = hero.Transform.Position + new Vector3(frame % 60 == 20 ? 0.5f : 6f, 0.2f, 0f);
            engine.RunFrame(1f / 60f);
            steps.Add(PhysicsScene.Contacts(engine.Scene.Physics2D) + $" hero {hero.Transform.Position.X:R},{hero.Transform.Position.Y:R}");
        }
        return (steps, sweeper, coins);
    }

    [Fact]
    public void Poses_set_by_code_leave_the_library_the_contacts_its_own_search_would_and_a_carried_trigger_enters_each_coin_once()
    {
        var own = Play(searchEveryPose: true);
        var shortcut = Play(searchEveryPose: false);

        for (int i = 0; i < own.Steps.Count; i++) Assert.True(own.Steps[i] == shortcut.Steps[i], $"frame {i}:\n  {own.Steps[i]}\n  {shortcut.Steps[i]}");
        // The play reaches what it is for: the trigger has swept every coin and come onto the hero.
        Assert.Contains("Sweeper/Hero", string.Join(" ", shortcut.Steps).Replace("Hero/Sweeper", "Sweeper/Hero"));
        var heard = shortcut.Sweeper.GetComponent<ContactRecorder>()!.Triggers;
        Assert.Equal(shortcut.Coins.Select(c => c.Name), heard.Where(n => n.StartsWith("Coin")));
        Assert.All(shortcut.Coins, c => Assert.Single(c.GetComponent<ContactRecorder>()!.Triggers, n => n == "Sweeper"));
    }
}

using System.Numerics;
using System.Text.RegularExpressions;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Tests.Physics;

/// <summary>
/// A trigger swept step after step keeps the static shapes around it from one walk of the library's tree. Played
/// with every sweep walking the tree instead, every trigger entry must come in the same step and the same order,
/// whatever appears, moves, goes, switches off or changes type around it.
/// </summary>
public class SweepNeighbourhoodTests
{
    private sealed record Play(List<string> Steps, long KeptSweeps);

    /// <summary>
    /// A tall kinematic trigger moved by code along solid ground. First only over a row of coins (some in twos and
    /// beside a kinematic bead, so several pairs begin in one step), far enough to leave what it keeps around it;
    /// then past a gate moved by code just ahead of it and a plank (a static body) moved by code towards it; then
    /// past triggers made just ahead, coins destroyed, a blinker switched off and on, a pooled object put away and
    /// back, a lift that comes down onto it as a kinematic body and stays as a static one, a drone flying across,
    /// and a wall switching between trigger and solid; the sweeper itself turns solid for a while early on.
    /// </summary>
    private static Play Run(bool walkEverySweep)
    {
        var log = new List<string>();
        GameObject sweeper = null!, gate = null!, plank = null!, blinker = null!, pooled = null!, lift = null!, wall = null!, drone = null!;
        var coins = new List<GameObject>();
        GameObject Trigger(Scene scene, string name, Vector2 at, Vector2 size)
        {
            var o = scene.CreateObject(name);
            o.Transform.Position = new Vector3(at, 0f);
            var box = o.AddComponent<BoxCollider2D>();
            box.Size = size;
            box.IsTrigger = true;
            o.AddComponent<ContactRecorder>().Shared = log;
            return o;
        }
        using var engine = PhysicsScene.Start(scene =>
        {
            scene.Physics2D.WalkEverySweep = walkEverySweep;
            PhysicsScene.Ground(scene, width: 80f).AddComponent<ContactRecorder>().Shared = log;
            sweeper = scene.CreateObject("Sweeper");
            sweeper.Transform.Position = new Vector3(-12f, 2f, 0f);
            sweeper.AddComponent<Rigidbody2D>().BodyType = BodyType2D.Kinematic;
            var tall = sweeper.AddComponent<BoxCollider2D>();
            tall.Size = new Vector2(1f, 6f);
            tall.IsTrigger = true;
            sweeper.AddComponent<ContactRecorder>().Shared = log;
            for (int i = 0; i < 20; i++)
            {
                float x = -10f + i * 1.5f;
                coins.Add(CoinAt(scene, $"Coin{i}", new Vector2(x, 1.5f), log));
                if (i == 1 || i == 2) coins.Add(CoinAt(scene, $"Coin{i}b", new Vector2(x, 3.5f), log));
                if (i == 2 || i == 3)
                {
                    var bead = CoinAt(scene, $"Bead{i}", new Vector2(x, 2.5f), log);
                    bead.AddComponent<Rigidbody2D>().BodyType = BodyType2D.Kinematic;
                }
            }
            gate = Trigger(scene, "Gate", new Vector2(40f, 2f), new Vector2(0.5f, 0.5f));
            // A body after the sweeper's, so the sweeper's own sweep is the first that can meet it.
            plank = Trigger(scene, "Plank", new Vector2(40f, 3f), new Vector2(0.5f, 0.5f));
            plank.AddComponent<Rigidbody2D>().BodyType = BodyType2D.Static;
            blinker = Trigger(scene, "Blinker", new Vector2(11f, 4f), new Vector2(3f, 0.5f));
            pooled = Trigger(scene, "Pooled", new Vector2(15f, 2f), new Vector2(2f, 0.5f));
            lift = Trigger(scene, "Lift", new Vector2(20f, 8f), new Vector2(4f, 1f));
            lift.AddComponent<Rigidbody2D>().BodyType = BodyType2D.Static;
            wall = scene.CreateObject("Wall");
            wall.Transform.Position = new Vector3(25.5f, 1f, 0f);
            wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 1f);
            wall.AddComponent<ContactRecorder>().Shared = log;
            // A trigger line of two segments in the sweeper as it turns solid: one pair found twice a step.
            var wire = scene.CreateObject("Wire");
            wire.Transform.Position = new Vector3(0.2f, 1f, 0f);
            var line = wire.AddComponent<EdgeCollider2D>();
            line.Points = new[] { new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 2f) };
            line.IsTrigger = true;
            wire.AddComponent<ContactRecorder>().Shared = log;
            drone = Trigger(scene, "Drone", new Vector2(26f, 3f), new Vector2(0.5f, 0.5f));
            drone.AddComponent<Rigidbody2D>().BodyType = BodyType2D.Kinematic;
        });
        var steps = new List<string>();
        for (int frame = 0; frame < 380; frame++)
        {
            var at = sweeper.Transform.Position;
            sweeper.Transform.Position = at + new Vector3(0.1f, 0f, 0f);
            if (frame == 150) gate.Transform.Position = new Vector3(at.X + 1.5f, 2f, 0f);
            if (frame >= 160 && frame < 200) plank.Transform.Position = new Vector3(at.X + 8f - 0.25f * (frame - 160), 3f, 0f);
            if (frame >= 200)
            {
                // Made just ahead, inside what the sweeper keeps around it, and met a few steps later.
                if (frame % 20 == 5) Trigger(engine.Scene, $"Made{frame}", new Vector2(at.X + 1.3f, 2f), new Vector2(0.3f, 0.3f));
                if (frame % 25 == 12)
                {
                    // The next coin ahead goes; now and then the one the sweeper is in.
                    var doomed = coins.FirstOrDefault(c => !c.IsDestroyed && c.Transform.Position.X > at.X + (frame % 50 == 12 ? -0.5f : 0.8f));
                    if (doomed != null) engine.Scene.Destroy(doomed);
                }
                if (frame < 290 && frame % 15 == 3) blinker.GetComponent<BoxCollider2D>()!.Enabled ^= true;
                if (frame < 290 && frame % 22 == 4) pooled.SetActive(!pooled.ActiveSelf);
                if (frame % 40 == 30) wall.GetComponent<BoxCollider2D>()!.IsTrigger ^= true;
            }
            // The lift comes down onto the sweeper's top as a kinematic body and stays there as a static one.
            var liftBody = lift.GetComponent<Rigidbody2D>()!;
            if (frame == 290)
            {
                liftBody.BodyType = BodyType2D.Kinematic;
                liftBody.Velocity = new Vector2(0f, -6f);
            }
            if (frame == 318) liftBody.BodyType = BodyType2D.Static;
            // Solid for a while, with nothing else swept: its pairs with solid shapes end, and enter again after.
            if (frame == 120 || frame == 135) sweeper.GetComponent<BoxCollider2D>()!.IsTrigger ^= true;
            if (frame == 250) drone.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(-2f, 0f);
            engine.RunFrame(1f / 60f);
            steps.Add($"{frame}: " + string.Join(" ", log));
            log.Clear();
        }
        return new Play(steps, engine.Scene.Physics2D.KeptSweeps);
    }

    private static GameObject CoinAt(Scene scene, string name, Vector2 at, List<string> log)
    {
        var coin = scene.CreateObject(name);
        coin.Transform.Position = new Vector3(at, 0f);
        var circle = coin.AddComponent<CircleCollider2D>();
        circle.Radius = 0.3f;
        circle.IsTrigger = true;
        coin.AddComponent<ContactRecorder>().Shared = log;
        return coin;
    }

    [Fact]
    public void A_kept_neighbourhood_tells_every_entry_a_walk_of_the_tree_would_in_the_same_step_and_order()
    {
        var walked = Run(walkEverySweep: true);
        var kept = Run(walkEverySweep: false);

        for (int i = 0; i < walked.Steps.Count; i++) Assert.True(walked.Steps[i] == kept.Steps[i], $"\n  walked {walked.Steps[i]}\n  kept   {kept.Steps[i]}");
        Assert.Equal(0, walked.KeptSweeps);
        // Most sweeps went without a walk, and the play met what it is made of.
        Assert.True(kept.KeptSweeps > 200, $"{kept.KeptSweeps} kept sweeps");
        string all = string.Join(" ", kept.Steps);
        Assert.Equal(2, Regex.Matches(all, "Sweeper<Ground").Count);
        foreach (var met in new[] { "Sweeper<Coin1b", "Sweeper<Bead2", "Sweeper<Made205", "Sweeper<Gate", "Sweeper<Plank", "Sweeper<Pooled", "Sweeper<Blinker", "Sweeper<Lift", "Sweeper<Drone", "Sweeper<Wall", "Sweeper<Wire" })
            Assert.Contains(met, all);
    }
}

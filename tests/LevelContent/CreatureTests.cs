/*
 * Checks when chasing creatures start, how they move and when they are removed, and how a
 * proximity switch and a spawner behave. Each test builds its objects in a callback given to
 * LevelFixture.Start, advances the engine by frames of LevelFixture.Frame and then reads
 * positions, velocities or the log. The Chaser helper serves the tests that need a hero at the
 * origin and one creature with a body. Many cases come in pairs on either side of a limit, such as
 * 15 and 15.01, to pin down which side the limit itself belongs to.
 */
using System.Numerics;
using Vessa.Game.Content;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Tests.LevelContent;

public class CreatureTests
{
    /// <summary>
    /// The hero stands at the origin, so the position given for the creature is also its offset
    /// from her. The tag is a parameter because the ants of Level14 search for a different one.
    /// </summary>
    private static (Engine Engine, GameObject Creature) Chaser<T>(string level, string heroTag, Vector3 at) where T : Behaviour, new()
    {
        // Assigned inside the callback, so it holds the creature only once Start has run that
        // callback.
        GameObject creature = null!;
        var engine = LevelFixture.Start(level, scene =>
        {
            LevelFixture.Hero(scene, heroTag, Vector3.Zero);
            creature = scene.CreateObject("Creature");
            creature.Transform.Position = at;
            // Without gravity, a velocity seen after a frame comes from the behaviour and not from
            // falling.
            creature.AddComponent<Rigidbody2D>().GravityScale = 0f;
            creature.AddComponent<T>();
        });
        return (engine, creature);
    }

    /// <summary>
    /// The limit itself still triggers the run: 15 runs and 15.01 does not. Level14 widens it to 25
    /// for the ant only; the fox at 20 stays still there.
    /// </summary>
    [Theory]
    [InlineData("ant", "Level1", 15f, true)]
    [InlineData("ant", "Level1", 15.01f, false)]
    [InlineData("ant", "Level14", 25f, true)]
    [InlineData("ant", "Level14", 25.01f, false)]
    [InlineData("fox", "Level1", 15f, true)]
    [InlineData("fox", "Level14", 15f, true)]
    [InlineData("fox", "Level14", 20f, false)]
    public void Chasers_run_left_from_their_trigger_distance_on(string kind, string level, float distance, bool runs)
    {
        // The ants of the oxygen level look for the hero by her other tag.
        string heroTag = kind == "ant" && level == "Level14" ? "Player" : "Pokko";
        var (engine, creature) = kind == "ant"
            ? Chaser<AntAttack>(level, heroTag, new Vector3(distance, 0f, 0f))
            : Chaser<FoxAttack>(level, heroTag, new Vector3(distance, 0f, 0f));

        engine.RunFrames(1, LevelFixture.Frame);

        Assert.Equal(runs ? -10f : 0f, creature.GetComponent<Rigidbody2D>()!.Velocity.X);
    }

    /// <summary>
    /// The run may set only the horizontal velocity. If it wrote the vertical part as well, the
    /// speed gained by falling would be lost every frame.
    /// </summary>
    [Fact]
    public void A_running_ant_still_falls()
    {
        var (engine, ant) = Chaser<AntAttack>("Level1", "Pokko", new Vector3(10f, 0f, 0f));
        var body = ant.GetComponent<Rigidbody2D>()!;
        body.GravityScale = 1f;

        engine.RunFrames(8, LevelFixture.Frame);

        Assert.Equal(-10f, body.Velocity.X);
        Assert.True(body.Velocity.Y < -1f, $"vertical velocity {body.Velocity.Y}");
    }

    /// <summary>
    /// Exactly on the line, at -3, a creature stays; at -3.01 it is gone after one frame.
    /// </summary>
    [Theory]
    [InlineData("ant", -3f, false)]
    [InlineData("ant", -3.01f, true)]
    [InlineData("fox", -3.01f, true)]
    [InlineData("bee", -3f, false)]
    [InlineData("bee", -3.01f, true)]
    public void Creatures_go_once_strictly_past_their_removal_line(string kind, float line, bool gone)
    {
        // The ant and the fox measure x against "AntPos" (3 left of the hero); the bee, far off, measures y.
        var at = kind == "bee" ? new Vector3(100f, line, 0f) : new Vector3(line, 0f, 0f);
        var (engine, creature) = kind switch
        {
            "ant" => Chaser<AntAttack>("Level1", "Pokko", at),
            "fox" => Chaser<FoxAttack>("Level1", "Pokko", at),
            _ => Chaser<BeeAttack>("Level1", "Pokko", at),
        };
        creature.GetComponent<Rigidbody2D>()!.IsKinematic = true;

        engine.RunFrames(1, LevelFixture.Frame);

        Assert.Equal(gone, creature.IsDestroyed);
    }

    [Theory]
    [InlineData(15f, true)]
    [InlineData(15.01f, false)]
    public void A_bee_in_range_flies_at_its_marker_in_the_picture_plane(float distance, bool flies)
    {
        GameObject bee = null!;
        var engine = LevelFixture.Start("Level1", scene =>
        {
            LevelFixture.Hero(scene, "Pokko", Vector3.Zero, beePos: new Vector3(0f, 1f, 0f));
            bee = scene.CreateObject("Bee");
            // The bee starts 2 deep, and that depth must not count towards the range: with it, a
            // distance of 15 would measure about 15.13 and the bee would stay put.
            bee.Transform.Position = new Vector3(distance, 0f, 2f);
            bee.AddComponent<BeeAttack>();
        });

        engine.RunFrames(1, LevelFixture.Frame);

        var start = new Vector3(distance, 0f, 0f);
        // One frame covers 10 * Frame along the line to the marker at (0, 1, 0). From x 15 the
        // direction is (-15, 1) divided by about 15.03, so nearly all of the step goes left. A
        // flying bee also drops to depth 0 at once, while a waiting one keeps its 2.
        var expected = flies ? start + Vector3.Normalize(new Vector3(-distance, 1f, 0f)) * (10f * LevelFixture.Frame) : start with { Z = 2f };
        Assert.Equal(expected.X, bee.Transform.Position.X, 4);
        Assert.Equal(expected.Y, bee.Transform.Position.Y, 4);
        Assert.Equal(expected.Z, bee.Transform.Position.Z);
        engine.RunFrames(2, LevelFixture.Frame);
        // Three frames have run in total, and each one in flight logs "moving" once.
        Assert.Equal(flies ? 3 : 0, LevelFixture.Lines(engine, "moving"));
    }

    [Fact]
    public void A_bee_stops_on_its_marker_instead_of_overshooting()
    {
        GameObject bee = null!;
        var engine = LevelFixture.Start("Level1", scene =>
        {
            LevelFixture.Hero(scene, "Pokko", Vector3.Zero, beePos: new Vector3(0f, 1f, 0f));
            bee = scene.CreateObject("Bee");
            // Only 0.3 from the marker, so the test depends on a step of 10 * Frame being at least
            // that long. The position is then compared exactly, without a tolerance.
            bee.Transform.Position = new Vector3(0.3f, 1f, 0f);
            bee.AddComponent<BeeAttack>();
        });

        engine.RunFrames(1, LevelFixture.Frame);

        Assert.Equal(new Vector3(0f, 1f, 0f), bee.Transform.Position);
    }

    /// <summary>
    /// With no hero there is no marker to measure against, so even an ant at x -50, far past the
    /// usual removal line, has to survive, and nothing may log an error.
    /// </summary>
    [Fact]
    public void Chasers_without_their_hero_wait_quietly()
    {
        GameObject ant = null!, bee = null!;
        var engine = LevelFixture.Start("Level1", scene =>
        {
            ant = scene.CreateObject("Ant");
            ant.Transform.Position = new Vector3(-50f, 0f, 0f);
            ant.AddComponent<AntAttack>();
            bee = scene.CreateObject("Bee");
            bee.AddComponent<BeeAttack>();
            scene.CreateObject("Hen").AddComponent<HenAttack>();
        });

        engine.RunFrames(3, LevelFixture.Frame);

        Assert.False(ant.IsDestroyed);
        Assert.Equal(Vector3.Zero, bee.Transform.Position);
        Assert.Equal(0, engine.Log.ErrorCount);
    }

    /// <summary>
    /// Depth counts here, unlike for the bee: 12.5 away along z switches the object off just as
    /// 12.5 along x does.
    /// </summary>
    [Theory]
    [InlineData(12f, 0f, true)]
    [InlineData(12.5f, 0f, false)]
    [InlineData(0f, 12.5f, false)]
    public void A_proximity_switch_keeps_its_object_on_only_near_the_player(float dx, float dz, bool on)
    {
        GameObject hero = null!, switched = null!;
        var engine = LevelFixture.Start("Level1", scene =>
        {
            hero = LevelFixture.Hero(scene, "Player", new Vector3(dx, 0f, dz));
            switched = scene.CreateObject("Wolf");
            // The switch sits on Den and not on the Wolf it turns off, and it has to bring the
            // Wolf back after switching it off.
            scene.CreateObject("Den").AddComponent<EnemyAct>().actEnemy = switched;
        });

        engine.RunFrames(1, LevelFixture.Frame);
        Assert.Equal(on, switched.ActiveSelf);

        // Back and forth across the line, the switch follows every frame.
        hero.Transform.Position = new Vector3(on ? 20f : 12f, 0f, 0f);
        engine.RunFrames(1, LevelFixture.Frame);
        Assert.Equal(!on, switched.ActiveSelf);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void A_spawner_releases_random_creatures_after_its_delay_then_at_its_beat(int seed)
    {
        var names = new[] { "Monkey", "Parrot", "Snake" };
        var spawnerAt = new Vector3(5f, 2f, 0f);
        var spawnerTurn = Euler.FromZ(30f);
        var engine = LevelFixture.Start("Level1", scene =>
        {
            var spawner = scene.CreateObject("Tree");
            spawner.Transform.Position = spawnerAt;
            // A turn of 30 degrees makes a release that ignores the spawner's rotation show up
            // below.
            spawner.Transform.Rotation = spawnerTurn;
            spawner.AddComponent<MonkeyGen>().enemies = names.Select(n => (Template)LevelFixture.Named(n)).ToList();
        }, seed);

        engine.RunFrames(1, LevelFixture.Frame);
        // Release times are measured from the end of the first frame, not from engine start.
        float started = engine.Time.Elapsed;
        var released = new List<(float At, string Name)>();
        var seen = new HashSet<GameObject>();
        // Long enough for a dozen releases at the slowest delay (8 s) and beat (3 s).
        while (engine.Time.Elapsed < started + 8f + 12f * 3f)
        {
            engine.RunFrames(1, LevelFixture.Frame);
            foreach (var o in engine.Scene.Objects)
                if (names.Contains(o.Name) && seen.Add(o))
                {
                    released.Add((engine.Time.Elapsed - started, o.Name));
                    Assert.Null(o.Transform.Parent);
                    Assert.Equal(spawnerAt, o.Transform.Position);
                    // A dot product this close to 1 means the two rotations differ by less than
                    // about 1.6 degrees.
                    Assert.True(Quaternion.Dot(spawnerTurn, o.Transform.Rotation) > 0.9999f);
                }
        }

        // A whole-second delay of 3 to 8 s, then a steady whole-second beat of 1 to 3 s.
        Assert.True(released.Count >= 12, $"only {released.Count} releases");
        float delay = released[0].At, beat = released[1].At - released[0].At;
        Assert.InRange(delay, 3f, 8f);
        // Compared without a tolerance, so it relies on frame times that add up to whole seconds
        // exactly.
        Assert.Equal(delay, MathF.Round(delay));
        Assert.InRange(beat, 1f, 3f);
        Assert.Equal(beat, MathF.Round(beat));
        // Each release is measured from the start and not from the one before, so drift would
        // show. With a delay of 4 and a beat of 2, the entry at k = 3 is due at 10 s.
        for (int k = 1; k < released.Count; k++) Assert.Equal(delay + k * beat, released[k].At, 3);
        // The creature is drawn anew each time: a dozen releases are not all one kind.
        Assert.True(released.Select(r => r.Name).Distinct().Count() > 1, string.Join(", ", released.Select(r => r.Name)));
    }
}

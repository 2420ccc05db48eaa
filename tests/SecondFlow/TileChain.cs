using System.Numerics;
using Vessa.Game.Content;
using Vessa.Host.Core;
using Vessa.Host.Physics;
using Vessa.Host.Pooling;

namespace Vessa.Tests.SecondFlow;

/// <summary>
/// An endless level on the real host: the pool "PoolBG", a runner carrying the generator on a
/// kinematic body, and tiles two units long ("Start" at x -1, "End" at x +1, a "Trigger" in the middle).
/// Frames are one physics step long.
/// </summary>
internal sealed class TileChain
{
    public const float Frame = Time.FixedStep;
    private static readonly Vector3 Parked = new(0f, -50f, 0f);

    public Engine Engine { get; } = new();

    public PlatformGenerator Generator { get; private set; } = null!;

    public ObjectPool Pool { get; private set; } = null!;

    public GameObject? StartTile { get; private set; }

    public TileChain(CodeTemplate tile, int maxPlatform, bool withStartTile = false, bool withPool = true, bool twoColliders = false)
    {
        Engine.Scenes.LoadNow(new CodeSceneSource("Endless", scene =>
        {
            if (withPool) Pool = scene.CreateObject("PoolBG").AddComponent<ObjectPool>();
            if (withStartTile)
            {
                StartTile = scene.CreateObject("Start");
                BuildTile(StartTile, 0f);
                StartTile.Transform.Position = new Vector3(-10f, 0f, 0f);
            }
            var runner = scene.CreateObject("Runner");
            runner.Transform.Position = Parked;
            runner.AddComponent<Rigidbody2D>().IsKinematic = true;
            runner.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 0.2f);
            if (twoColliders) runner.AddComponent<CircleCollider2D>().Radius = 0.1f;
            Generator = runner.AddComponent<PlatformGenerator>();
            Generator.Platform.Add(tile);
            Generator.maxPlatform = maxPlatform;
            Generator.startTile = StartTile;
        }));
        Engine.RunFrames(1, Frame);
    }

    /// <summary>A tile template whose end anchor turns by <paramref name="endDegrees"/>; without an end anchor when null.</summary>
    public static CodeTemplate Tile(float? endDegrees = 0f) => new("Tile", o => BuildTile(o, endDegrees));

    private static void BuildTile(GameObject root, float? endDegrees)
    {
        var scene = root.Scene;
        scene.CreateObject("Start", root.Transform).Transform.LocalPosition = new Vector3(-1f, 0f, 0f);
        if (endDegrees is float degrees)
        {
            var end = scene.CreateObject("End", root.Transform).Transform;
            end.LocalPosition = new Vector3(1f, 0f, 0f);
            end.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        }
        var trigger = scene.CreateObject("Zone", root.Transform);
        trigger.Tag = "Trigger";
        var box = trigger.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.5f, 0.5f);
        box.IsTrigger = true;
    }

    /// <summary>Tiles of the chain handed out by the pool, in the order they were made.</summary>
    public List<GameObject> PooledTiles() => Engine.Scene.Objects.Where(o => Pool.IsSpawned(o)).ToList();

    /// <summary>Brings the runner onto the trigger of <paramref name="tile"/> for one step, then parks it for one.</summary>
    public void Reach(GameObject tile)
    {
        var runner = Generator.GameObject.Transform;
        runner.Position = tile.Transform.Find("Zone")!.Position;
        Engine.RunFrames(1, Frame);
        runner.Position = Parked;
        Engine.RunFrames(1, Frame);
    }
}

using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Bench.Levels;

/// <summary>
/// A level with each of its coin spawn points repeated: the copies stand in a column above the authored
/// one, so the world grows by that many coins (and their colliders, animators and steps) along the run. Out of
/// view, the column stands far below the level instead, where the camera never looks and nothing falls.
/// </summary>
public sealed class CoinGrowth : SceneSource
{
    private const float Rise = 0.7f;
    private const float FarBelow = -1000f;

    private readonly SceneSource _level;
    private readonly int _times;
    private readonly bool _outOfView;

    public CoinGrowth(SceneSource level, int times, bool outOfView = false)
    {
        _level = level;
        _times = times;
        _outOfView = outOfView;
    }

    public override string Name => _level.Name;

    public override void Build(Scene scene)
    {
        _level.Build(scene);
        var spawn = scene.Engine.Assets.Load<Template>("templates/spawn-point.yaml");
        var points = scene.Objects.Where(o => o.Transform.Parent == null && o.Name is "GenCoin" or "GenCoin2").ToList();
        foreach (var point in points)
            for (int k = 1; k < _times; k++)
            {
                var copy = spawn.Build(scene);
                copy.Name = point.Name;
                copy.Transform.Position = point.Transform.Position + new Vector3(0f, (_outOfView ? FarBelow : 0f) + k * Rise, 0f);
            }
    }

    /// <summary>How many coin spawn points a scene holds.</summary>
    public static int Count(Scene scene) => scene.Objects.Count(o => o.Name is "GenCoin" or "GenCoin2");
}

using System.Numerics;
using Vessa.Host.Physics;

namespace Vessa.LevelBot;

/// <summary>
/// The solid lines of the level, found with vertical line casts every 0.1 units and remembered, since ground
/// and slabs never move: for each column, the heights of the surfaces in it from the top down.
/// </summary>
public sealed class GroundMap
{
    public const float Step = 0.1f;
    private const float Top = 9f;
    private const float Bottom = -8f;

    private readonly PhysicsWorld2D _physics;
    private readonly int _mask;
    private readonly Dictionary<int, float[]> _columns = new();

    public GroundMap(PhysicsWorld2D physics, int mask)
    {
        _physics = physics;
        _mask = mask;
    }

    /// <summary>The layers that count as ground.</summary>
    public int Mask => _mask;

    /// <summary>The surfaces at <paramref name="x"/>, highest first.</summary>
    public float[] Column(float x)
    {
        int key = (int)MathF.Round(x / Step);
        if (_columns.TryGetValue(key, out var known)) return known;
        var found = new List<float>();
        float cx = key * Step, from = Top;
        while (from > Bottom)
        {
            var hit = _physics.Linecast(new Vector2(cx, from), new Vector2(cx, Bottom), _mask);
            if (!hit.Hit) break;
            found.Add(hit.point.Y);
            from = hit.point.Y - 0.05f;
        }
        var column = found.ToArray();
        _columns[key] = column;
        return column;
    }

    /// <summary>The highest surface at <paramref name="x"/> between <paramref name="low"/> and <paramref name="high"/>, or NaN.</summary>
    public float SurfaceBetween(float x, float low, float high)
    {
        foreach (var y in Column(x))
            if (y <= high && y >= low) return y;
        return float.NaN;
    }
}

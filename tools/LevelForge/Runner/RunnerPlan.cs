namespace Vessa.LevelForge.Runner;

/// <summary>
/// A runner level, or one tile of an endless one, as a designer lays it out from left to right: ground
/// stretches and gaps laid at a cursor, slabs, and the pick-ups and creatures along them. The ground's top
/// is at y = 0; she falls to her end in the dead zone below any gap.
/// </summary>
public sealed class RunnerPlan
{
    private readonly List<(float From, float To)> _ground = new();

    public RunnerPlan(string scene, RunnerTheme theme)
    {
        Scene = scene;
        Theme = theme;
    }

    public string Scene { get; }
    public RunnerTheme Theme { get; }

    /// <summary>The level's number, 1 to 10 (its build index is 6 more).</summary>
    public int Number { get; init; }

    /// <summary>What the start panel says the level asks for.</summary>
    public string Brief { get; init; } = "";

    public float Cursor { get; private set; }
    public IReadOnlyList<(float From, float To)> Ground => _ground;
    public List<RunnerSlab> Slabs { get; } = new();
    public List<RunnerThing> Things { get; } = new();
    public List<(string Picture, float X, float Y, float Scale)> Decor { get; } = new();

    /// <summary>Where the finish line is; set by the last beat.</summary>
    public float EndZone { get; set; } = float.NaN;

    /// <summary>For an endless level: the tiles the chain draws from, and how many lie ahead of her.</summary>
    public List<RunnerPlan> Tiles { get; } = new();
    public int TilesAhead { get; set; } = 5;

    public bool Endless => Tiles.Count > 0;

    public RunnerPlan Run(float length)
    {
        if (_ground.Count > 0 && _ground[^1].To >= Cursor - 0.001f) _ground[^1] = (_ground[^1].From, Cursor + length);
        else _ground.Add((Cursor, Cursor + length));
        Cursor += length;
        return this;
    }

    public RunnerPlan Gap(float width)
    {
        Cursor += width;
        return this;
    }

    public RunnerPlan Put(string kind, float x, float y)
    {
        Things.Add(new RunnerThing(kind, x, y));
        return this;
    }

    public RunnerPlan Slab(float x, float top, float width, bool crumbles = false)
    {
        Slabs.Add(new RunnerSlab(x, top, width, crumbles));
        return this;
    }

    public RunnerPlan Picture(string picture, float x, float y, float scale = 1f)
    {
        Decor.Add((picture, x, y, scale));
        return this;
    }

    /// <summary>A row of coins (or other pick-ups) from x, spacing apart, at height y above the ground.</summary>
    public RunnerPlan Row(float x, float y, int count, float spacing = 1.6f, string kind = "coin")
    {
        for (int i = 0; i < count; i++) Put(kind, x + i * spacing, y);
        return this;
    }

    /// <summary>Pick-ups along the path of a jump taken at takeoffX.</summary>
    public RunnerPlan Arc(float takeoffX, int count, bool doubleJump = false, string kind = "coin")
    {
        float time = (doubleJump ? RunnerMotion.DoubleAirTime : RunnerMotion.AirTime) * 0.85f;
        for (int i = 0; i < count; i++)
        {
            float t = time * (i + 1) / (count + 1);
            float rise = doubleJump ? RunnerMotion.RiseDouble(t) : RunnerMotion.Rise(t);
            Put(kind, takeoffX + RunnerMotion.Speed * t, RunnerMotion.StandHeight + rise);
        }
        return this;
    }
}

namespace Vessa.LevelForge;

/// <summary>
/// A level as a designer lays it out, left to right: ground stretches and gaps laid at a cursor, and the
/// things placed along them. Run levels stand on ground whose top is at <see cref="GroundTop"/>; swim levels
/// have a sea floor and a surface and everything in between.
/// </summary>
public sealed class LevelPlan
{
    public const float GroundTop = -2f;
    /// <summary>Where the standing hero's centre is (her feet are 0.8 below it).</summary>
    public const float RunHeight = GroundTop + 0.8f;
    public const float SeaFloor = -4f;
    public const float SeaSurface = 5.2f;

    private readonly List<(float From, float To)> _ground = new();

    public LevelPlan(string scene, Theme theme, bool swim = false)
    {
        Scene = scene;
        Theme = theme;
        Swim = swim;
    }

    public string Scene { get; }
    public Theme Theme { get; }
    public bool Swim { get; }

    /// <summary>The sound of every pick-up.</summary>
    public string Ping { get; set; } = "sounds/coin.wav";

    /// <summary>The upward speed of a swim stroke.</summary>
    public float TapForce { get; set; } = 5f;

    /// <summary>A style of the in-game skin laid over the HUD's second icon box, where the HUD leaves that box empty.</summary>
    public string? HudBadge { get; set; }

    public float Cursor { get; private set; }
    public IReadOnlyList<(float From, float To)> Ground => _ground;
    public List<Platform> Platforms { get; } = new();
    public List<Placement> Placements { get; } = new();
    public List<Decoration> Decorations { get; } = new();

    // --- ground ------------------------------------------------------------------------------------

    /// <summary>Ground from the cursor on for <paramref name="length"/>; joins the stretch before it when there is no gap.</summary>
    public LevelPlan Run(float length)
    {
        if (_ground.Count > 0 && _ground[^1].To >= Cursor - 0.001f) _ground[^1] = (_ground[^1].From, Cursor + length);
        else _ground.Add((Cursor, Cursor + length));
        Cursor += length;
        return this;
    }

    public LevelPlan Gap(float width)
    {
        Cursor += width;
        return this;
    }

    // --- things --------------------------------------------------------------------------------------

    public LevelPlan Spawn(string name, float x, float y)
    {
        Placements.Add(new Placement(name, null, x, y));
        return this;
    }

    public LevelPlan Place(string template, float x, float y)
    {
        Placements.Add(new Placement(Path.GetFileNameWithoutExtension(template), template, x, y));
        return this;
    }

    public LevelPlan Decor(string picture, float x, float y, float spin = 0f, float scale = 1f)
    {
        Decorations.Add(new Decoration(picture, x, y, spin, scale));
        return this;
    }

    /// <summary>A row of <paramref name="count"/> spawn points from <paramref name="x"/>, <paramref name="spacing"/> apart.</summary>
    public LevelPlan Row(float x, float y, int count, float spacing = 1.2f, string name = "GenCoin")
    {
        for (int i = 0; i < count; i++) Spawn(name, x + i * spacing, y);
        return this;
    }

    /// <summary>Coins along the path of a jump taken at <paramref name="takeoffX"/> from ground at <paramref name="fromTop"/>.</summary>
    public LevelPlan Arc(float takeoffX, int count, bool doubleJump = false, float fromTop = GroundTop, string name = "GenCoin")
    {
        float time = doubleJump ? 1.45f : Jump.AirTime * 0.9f;
        for (int i = 0; i < count; i++)
        {
            float t = time * (i + 1) / (count + 1);
            float rise = doubleJump ? Jump.RiseDouble(t) : Jump.Rise(t);
            Spawn(name, takeoffX + Jump.Speed * t, fromTop + 0.8f + rise);
        }
        return this;
    }

    public LevelPlan Slab(float x, float top, float width)
    {
        Platforms.Add(new Platform(x, top, width));
        return this;
    }
}

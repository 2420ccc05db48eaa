namespace Vessa.LevelForge.Runner;

/// <summary>
/// The tiles of the endless levels: each the same length, on ground at both ends (so any tile joins any
/// other, and the finish always falls on ground), one challenge in its middle.
/// </summary>
public static class RunnerTiles
{
    public const float Length = 90f;

    private static RunnerPlan Tile(RunnerTheme theme, string name) => new(name, theme);

    /// <summary>Glacier Gorge: one move per tile.</summary>
    public static IEnumerable<RunnerPlan> Gorge(RunnerTheme theme)
    {
        yield return Close(Tile(theme, "gorge-hop").Stretch(12f, 4f).Hop(8f));
        yield return Close(Tile(theme, "gorge-wolf").Stretch(10f, 4f).Wolf());
        yield return Close(Tile(theme, "gorge-bat").Stretch(10f, 4f).Bat());
        yield return Close(Tile(theme, "gorge-leap").Stretch(10f, 0f).Leap(18f));
        yield return Close(Tile(theme, "gorge-crumble").Stretch(10f, 0f).Crumble(12f, 3f));
        yield return Close(Tile(theme, "gorge-yak").Stretch(10f, 4f).Yak());
    }

    /// <summary>Steam Springs: two moves per tile, wider gaps.</summary>
    public static IEnumerable<RunnerPlan> Springs(RunnerTheme theme)
    {
        yield return Close(Tile(theme, "springs-hop-wolf").Stretch(6f, 0f).Hop(10f).Wolf());
        yield return Close(Tile(theme, "springs-bat-leap").Stretch(4f, 0f).Bat().Leap(18f));
        yield return Close(Tile(theme, "springs-crumble").Stretch(6f, 0f).Crumble(11f, 4f).Stretch(6f, 0f).Hop(9f));
        yield return Close(Tile(theme, "springs-spire").Stretch(6f, 0f).Spire("crystal"));
        yield return Close(Tile(theme, "springs-yak-bat").Stretch(4f, 0f).Yak().Bat());
        yield return Close(Tile(theme, "springs-heart").Stretch(6f, 4f).Gift("heart").Hop(10f));
    }

    /// <summary>Ground to the tile's end, so every tile is exactly <see cref="Length"/> long.</summary>
    private static RunnerPlan Close(RunnerPlan tile)
    {
        float left = Length - tile.Cursor;
        if (left < 4f) throw new InvalidOperationException($"tile {tile.Scene} is {tile.Cursor:0.#} long; at most {Length - 4f} before its last ground");
        return tile.Stretch(left, 4f);
    }
}

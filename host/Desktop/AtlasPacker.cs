namespace Vessa.Host.Desktop;

/// <summary>
/// Places rectangles on a square page in shelves: rows as tall as their first picture, filled
/// left to right. Pictures drawn together mostly share a page, so the sprite batch seldom has to
/// switch textures.
/// </summary>
internal sealed class AtlasPacker
{
    private readonly List<(int Y, int Height, int UsedWidth)> _shelves = new();
    private int _nextShelfY;

    public AtlasPacker(int size) => Size = size;

    public int Size { get; }

    /// <summary>Finds room for a <paramref name="width"/>×<paramref name="height"/> rectangle; false when the page is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width > Size || height > Size) return false;
        int best = -1;
        for (int i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            // A shelf much taller than the picture would waste its height; those wait for taller ones.
            if (height > shelf.Height || height < shelf.Height / 2 || shelf.UsedWidth + width > Size) continue;
            if (best < 0 || shelf.Height < _shelves[best].Height) best = i;
        }
        if (best < 0)
        {
            if (_nextShelfY + height > Size) return TryAnyShelf(width, height, out x, out y);
            _shelves.Add((_nextShelfY, height, 0));
            _nextShelfY += height;
            best = _shelves.Count - 1;
        }
        var chosen = _shelves[best];
        x = chosen.UsedWidth;
        y = chosen.Y;
        _shelves[best] = chosen with { UsedWidth = chosen.UsedWidth + width };
        return true;
    }

    // A full page still takes small pictures on any shelf they fit, whatever its height.
    private bool TryAnyShelf(int width, int height, out int x, out int y)
    {
        x = y = 0;
        for (int i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            if (height > shelf.Height || shelf.UsedWidth + width > Size) continue;
            x = shelf.UsedWidth;
            y = shelf.Y;
            _shelves[i] = shelf with { UsedWidth = shelf.UsedWidth + width };
            return true;
        }
        return false;
    }
}

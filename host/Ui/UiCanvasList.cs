using Vessa.Host.Core;

namespace Vessa.Host.Ui;

/// <summary>The active canvases of one engine, back to front by sort order: what the window draws.</summary>
public sealed class UiCanvasList
{
    private readonly List<UiCanvas> _canvases = new();

    // Only Of makes one, so an engine's list is the same object for its whole life.
    private UiCanvasList() { }

    /// <summary>The engine's list, made on first use.</summary>
    public static UiCanvasList Of(Engine engine)
    {
        var list = engine.Services.Get<UiCanvasList>();
        if (list == null) engine.Services.Add(list = new UiCanvasList());
        return list;
    }

    /// <summary>Active canvases, lowest sort order first (then in the order they became active).</summary>
    public IReadOnlyList<UiCanvas> Canvases
    {
        get
        {
            // Insertion sort: stable, allocation-free, and the list is almost always sorted already.
            for (int i = 1; i < _canvases.Count; i++)
            {
                var item = _canvases[i];
                int j = i - 1;
                while (j >= 0 && _canvases[j].sortOrder > item.sortOrder)
                {
                    _canvases[j + 1] = _canvases[j];
                    j--;
                }
                _canvases[j + 1] = item;
            }
            return _canvases;
        }
    }

    /// <summary>Whether any active canvas showed a modal panel at its last layout.</summary>
    public bool AnyShowsModal
    {
        get
        {
            foreach (var canvas in _canvases)
                if (canvas.ShowsModal) return true;
            return false;
        }
    }

    internal void Add(UiCanvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Remove(UiCanvas canvas) => _canvases.Remove(canvas);
}

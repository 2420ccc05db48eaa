using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Host.Desktop;

/// <summary>
/// Turns the fingers on a touch screen into the frame's pointer and touches. The first finger to
/// land while the mouse is up drives the primary pointer (so it is finger 0, as the mouse is);
/// every other finger is a touch of its own, numbered from 1 with the lowest free number, and keeps
/// its number until it lifts.
/// </summary>
internal sealed class TouchFingers
{
    private const long NoTouch = long.MinValue;
    private readonly Dictionary<long, int> _fingerOfTouch = new();
    private readonly List<long> _ended = new();
    private long _primary = NoTouch;

    /// <summary>
    /// Applies this frame's contacts (positions already in design pixels, y up). The pointer is
    /// changed only when the primary finger drives it, that is while the mouse is not held.
    /// </summary>
    public void Apply(IReadOnlyList<(long Id, Vector2 At)> contacts, bool mouseHeld, InputState state, ref bool pointerHeld, ref Vector2 pointer)
    {
        if (contacts.Count == 0 && _fingerOfTouch.Count == 0 && _primary == NoTouch) return;
        _ended.Clear();
        foreach (var id in _fingerOfTouch.Keys) _ended.Add(id);
        bool primarySeen = false;
        for (int i = 0; i < contacts.Count; i++)
        {
            var (id, at) = contacts[i];
            if (_primary == id || (_primary == NoTouch && !mouseHeld && !_fingerOfTouch.ContainsKey(id)))
            {
                _primary = id;
                primarySeen = true;
                if (!mouseHeld)
                {
                    pointerHeld = true;
                    pointer = at;
                }
                continue;
            }
            if (!_fingerOfTouch.TryGetValue(id, out int finger)) _fingerOfTouch[id] = finger = FreeFinger();
            _ended.Remove(id);
            state.SetTouch(finger, at);
        }
        if (!primarySeen) _primary = NoTouch;
        foreach (var id in _ended) _fingerOfTouch.Remove(id);
    }

    private int FreeFinger()
    {
        for (int finger = 1; ; finger++)
        {
            bool used = false;
            foreach (var taken in _fingerOfTouch.Values)
                if (taken == finger) { used = true; break; }
            if (!used) return finger;
        }
    }
}

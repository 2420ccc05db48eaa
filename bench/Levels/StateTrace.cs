/*
 * Plays a level frame by frame and writes a text trace meant to be compared with another trace of
 * the same level. Write attaches a memory log and a SoundTrace to the engine, then after each
 * frame puts down plain counts, a world hash, a GUI hash and the sounds since the previous line.
 * Both hashes are folded through one Fnv object each, so the order of objects, components and draw
 * commands counts as well as their values. The full log text follows the last frame.
 */
using System.Numerics;
using System.Text;
using Vessa.Host.Animation;
using Vessa.Host.Core;
using Vessa.Host.Media;
using Vessa.Host.Physics;
using Vessa.Host.Rendering;

namespace Vessa.Bench.Levels;

/// <summary>
/// A line a frame of everything a player or the game could observe of a played level: every object's
/// placement and flags, the GUI's drawing, the log and every sound with its place. Pictures and animation
/// states are read only every so often, so work put off until they are read must still come out the same.
/// Two traces of the same level before and after a change must be equal, line for line.
/// </summary>
public static class StateTrace
{
    /// <summary>
    /// Sprites and animation states enter the hash on frames 0, 97, 194 and so on. A hash is
    /// therefore comparable only with that of the same frame number in another trace.
    /// </summary>
    private const int PictureEvery = 97;

    public static void Write(ShippedLevel level, string file)
    {
        var log = Log.Memory();
        using var engine = level.Start(log);
        var sounds = new SoundTrace();
        // Attached after Start, so sounds from loading and any lead-in are not recorded, whereas
        // the log was passed into Start and holds lines from those too.
        engine.Audio.Output = sounds;
        using var writer = new StreamWriter(file);
        var line = new StringBuilder();
        // Read once, because the Frames property opens the recording file on each call.
        int frames = level.Frames;
        for (int frame = 0; frame < frames && !engine.QuitRequested; frame++)
        {
            engine.RunFrame(1f / 60f);
            line.Clear();
            line.Append(frame).Append(' ').Append(engine.Scene.Name);
            line.Append(" steps=").Append(engine.Loop.LastFramePhysicsSteps);
            line.Append(" objects=").Append(engine.Scene.Objects.Count);
            line.Append(" world=").Append(WorldHash(engine.Scene, frame % PictureEvery == 0).ToString("x16"));
            line.Append(" gui=").Append(GuiHash(engine).ToString("x16"));
            // The log figure is a running total, while Take empties its buffer. If log= goes from
            // 3 to 5 on a frame, the fourth and fifth log lines at the end of the file belong to
            // it.
            line.Append(" log=").Append(log.Lines.Count).Append(" sounds=").Append(sounds.Take());
            writer.WriteLine(line);
        }
        foreach (var l in log.Lines) writer.WriteLine("log: " + l);
    }

    internal static ulong WorldHash(Scene scene, bool pictures)
    {
        var h = new Fnv();
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            h.Add(o.Name).Add(o.Tag).Add(o.Layer).Add(o.ActiveInHierarchy ? 1 : 0);
            var t = o.Transform;
            h.Add(t.Position).Add(t.Rotation.X).Add(t.Rotation.Y).Add(t.Rotation.Z).Add(t.Rotation.W).Add(t.LossyScale);
            // Only the first matching case runs, and a component matching none adds nothing. A new
            // kind of observable component needs its own case to show up in the trace.
            foreach (var c in o.Components)
                switch (c)
                {
                    case Behaviour b: h.Add(b.Enabled ? 1 : 0); break;
                    case Collider2D col: h.Add(col.Enabled ? 1 : 0).Add(col.IsTrigger ? 1 : 0); break;
                    case Rigidbody2D rb: h.Add(rb.Velocity.X).Add(rb.Velocity.Y).Add(rb.IsAwake ? 1 : 0); break;
                    case SpriteRenderer r:
                        h.Add(r.Enabled ? 1 : 0).Add(r.color.R).Add(r.color.G).Add(r.color.B).Add(r.color.A).Add(r.flipX ? 1 : 0)
                            .Add(r.textureOffset.X).Add(r.textureOffset.Y);
                        // A missing sprite goes in as "-", so losing a sprite changes the hash.
                        if (pictures) h.Add(r.sprite?.Path ?? "-");
                        break;
                    case Animator a when pictures:
                        h.Add(a.CurrentStateFullName).Add(a.NormalizedTime);
                        break;
                }
        }
        return h.Value;
    }

    /// <summary>What the window would draw over the world: the GUI's list, then each shown canvas's, back to front.</summary>
    private static ulong GuiHash(Engine engine)
    {
        var h = new Fnv();
        Add(h, engine.Gui.DrawList);
        var canvases = Vessa.Host.Ui.UiCanvasList.Of(engine).Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            h.Add(canvases[i].Name).Add(canvases[i].ShowsModal ? 1 : 0);
            Add(h, canvases[i].DrawList);
        }
        return h.Value;
    }

    /// <summary>
    /// Folds a draw list into the caller's hash; this works without a return value because Fnv is a
    /// class.
    /// </summary>
    private static void Add(Fnv h, Vessa.Host.Gui.GuiDrawList list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var c = ref list[i];
            h.Add((int)c.Kind).Add(c.Rect.X).Add(c.Rect.Y).Add(c.Rect.Width).Add(c.Rect.Height).Add(c.Sprite?.Path ?? "-").Add(c.Color.A);
            h.Add(c.Color.R).Add(c.Color.G).Add(c.Color.B).Add(c.Source.X).Add(c.Source.Y).Add(c.Source.Width).Add(c.Source.Height);
            foreach (var ch in list.TextOf(c)) h.Add(ch);
        }
    }

    private sealed class SoundTrace : IAudioOutput
    {
        private readonly StringBuilder _played = new();
        private int _loops;

        public void PlayOneShot(SoundClip clip, float volume, Vector3? worldPosition) =>
            _played.Append(clip.Path).Append('@').Append(volume.ToString("R")).Append(worldPosition is { } p ? $"({p.X:R},{p.Y:R})" : "").Append(';');

        public int StartLoop(SoundClip clip, float volume)
        {
            _played.Append("loop:").Append(clip.Path).Append(';');
            return ++_loops;
        }

        public void StopLoop(int handle) => _played.Append("stop:").Append(handle).Append(';');

        public string Take()
        {
            var s = _played.ToString();
            _played.Clear();
            return s;
        }
    }

    /// <summary>
    /// A 64-bit FNV-1a style hash that takes in 32 bits at a time instead of single bytes. It must
    /// stay a reference type: as a struct, the GUI helper would fill a copy and the draw lists
    /// would drop out of the result.
    /// </summary>
    private sealed class Fnv
    {
        private ulong _h = 14695981039346656037UL;

        public ulong Value => _h;

        public Fnv Add(int v)
        {
            // The cast to uint keeps the upper half clear, so -1 enters as 0xFFFFFFFF. The
            // multiplication is meant to wrap around at 64 bits.
            _h = (_h ^ (uint)v) * 1099511628211UL;
            return this;
        }

        /// <summary>
        /// Hashes the exact bits, so the smallest difference in a float shows, and 0 and -0 differ.
        /// </summary>
        public Fnv Add(float v) => Add(BitConverter.SingleToInt32Bits(v));

        public Fnv Add(Vector3 v) => Add(v.X).Add(v.Y).Add(v.Z);

        public Fnv Add(string s)
        {
            foreach (var ch in s) Add(ch);
            // The length closes each string, so "ab" then "c" does not feed in the same values as
            // "a" then "bc".
            return Add(s.Length);
        }
    }
}

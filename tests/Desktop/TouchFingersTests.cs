/*
 * Feeds made-up finger contacts and a made-up mouse through TouchFingers into a running engine,
 * then reads back the pointer and the touches. A test changes its Screen between frames, and the
 * engine polls it as its input source. Numbers and phases depend on earlier frames, so the steps
 * within a test must keep their order.
 */
using System.Numerics;
using Vessa.Host.Core;
using Vessa.Host.Desktop;

namespace Vessa.Tests.Desktop;

/// <summary>Touch-screen fingers through the real input state: the primary pointer, finger numbers and phases.</summary>
public sealed class TouchFingersTests
{
    private sealed class Screen : IInputSource
    {
        /// <summary>
        /// Kept for the whole test, since it must remember earlier contacts to tell Began from
        /// Stationary and Ended.
        /// </summary>
        private readonly TouchFingers _fingers = new();
        public List<(long Id, Vector2 At)> Contacts = new();
        public bool MouseHeld;
        public Vector2 Mouse;

        public void Poll(InputState state, int frame)
        {
            bool held = MouseHeld;
            var pointer = Mouse;
            // The mouse goes in by reference as the starting pointer; a finger that drives the
            // pointer replaces both values before SetPointer passes them on.
            _fingers.Apply(Contacts, MouseHeld, state, ref held, ref pointer);
            state.SetPointer(held, pointer);
        }
    }

    private static (Engine, Screen) Start()
    {
        var engine = SceneEngine.Start("Touch", _ => { });
        var screen = new Screen();
        engine.Loop.InputSource = screen;
        return (engine, screen);
    }

    private static string Fingers(Engine engine) =>
        string.Join(" ", engine.Input.Touches.Select(t => $"{t.fingerId}:{t.phase}"));

    [Fact]
    public void TheFirstFingerIsThePointerAndOthersKeepTheirNumbersUntilTheyLift()
    {
        var (engine, screen) = Start();
        var a = new Vector2(100, 100);
        screen.Contacts.Add((71, a));
        engine.RunFrame(1 / 60f);
        Assert.True(engine.Input.PointerDown);
        Assert.Equal(a, engine.Input.PointerPosition);
        Assert.Equal("0:Began", Fingers(engine));

        screen.Contacts.Add((9, new Vector2(900, 200)));
        engine.RunFrame(1 / 60f);
        Assert.Equal("0:Stationary 1:Began", Fingers(engine));

        // The pointer's finger lifts: the pointer goes up, the other finger keeps number 1.
        screen.Contacts.RemoveAt(0);
        // The lifted finger is still listed in this frame, as Ended; its number 0 is taken again
        // by the new finger one frame later.
        engine.RunFrame(1 / 60f);
        Assert.True(engine.Input.PointerUp);
        Assert.Equal("0:Ended 1:Stationary", Fingers(engine));

        // A new finger while none drives the pointer becomes the pointer again.
        screen.Contacts.Add((12, new Vector2(300, 300)));
        engine.RunFrame(1 / 60f);
        Assert.True(engine.Input.PointerDown);
        Assert.Equal("0:Began 1:Stationary", Fingers(engine));
    }

    [Fact]
    public void WhileTheMouseIsHeldAFingerIsATouchOfItsOwn()
    {
        var (engine, screen) = Start();
        screen.MouseHeld = true;
        screen.Mouse = new Vector2(50, 60);
        screen.Contacts.Add((5, new Vector2(700, 400)));
        engine.RunFrame(1 / 60f);
        Assert.Equal(new Vector2(50, 60), engine.Input.PointerPosition);
        // The held mouse takes number 0, so the finger is touch 1 even though it is the sole
        // contact.
        Assert.Equal("0:Began 1:Began", Fingers(engine));
        Assert.Equal(new Vector2(700, 400), engine.Input.Touches[1].position);
    }
}

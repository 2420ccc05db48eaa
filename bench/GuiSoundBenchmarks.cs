/*
 * Drives one behaviour's controls through six hand-made GUI passes per invocation, so that click
 * and show sounds fire. The behaviour counts its repaints and draws the window and boxes only
 * while the count is odd. As an invocation holds one repaint, they come and go from one invocation
 * to the next, which lets the show sounds fire again. Setup builds the engine once, and the count
 * carries on between invocations.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vessa.Host.Core;
using Vessa.Host.Gui;
using Vessa.Host.Media;
using Vessa.Tests.Support;

namespace Vessa.Bench;

/// <summary>
/// The GUI passes of a frame in which styled sounds fire: a click on a button with a click sound, a press on a
/// repeat button, and eight boxes and a window with show sounds that appear in every other frame.
/// </summary>
[MemoryDiagnoser]
public class GuiSoundBenchmarks
{
    private Engine _engine = null!;
    private Scene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = SceneEngine.Start("Level1", scene => scene.CreateObject("Hud").AddComponent<SoundingControls>());
        _scene = _engine.Scene;
        _engine.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    /// <summary>
    /// The result covers two alternating cases, one where the repaint brings the window and boxes
    /// in and one where it drops them, so a fair figure needs many invocations.
    /// </summary>
    [Benchmark(Description = "layout, press, release and repaint passes with click and show sounds")]
    public int ClickAndAppear()
    {
        var gui = _engine.Gui;
        gui.RunPass(_scene, GuiEventType.Layout, new Vector2(60, 60), Key.None);
        // Press and release must share a point inside one control to make a click: (60, 60) is in
        // the button, which spans 20 to 170 by 20 to 100, and (260, 60) is in the repeat button,
        // which starts at x 220.
        gui.RunPass(_scene, GuiEventType.PointerDown, new Vector2(60, 60), Key.None, 0);
        gui.RunPass(_scene, GuiEventType.PointerUp, new Vector2(60, 60), Key.None, 0);
        gui.RunPass(_scene, GuiEventType.PointerDown, new Vector2(260, 60), Key.None, 0);
        gui.RunPass(_scene, GuiEventType.PointerUp, new Vector2(260, 60), Key.None, 0);
        gui.RunPass(_scene, GuiEventType.Repaint, new Vector2(60, 60), Key.None);
        return _engine.Audio.PlayedCount;
    }

    public sealed class SoundingControls : Behaviour
    {
        private static readonly SoundClip Click = new("sounds/click.wav");
        private static readonly SoundClip Show = new("sounds/victory.wav");
        private readonly GuiStyle _button = new("Play") { ClickSound = Click, SoundVolume = 0.5f, Fill = Color.White };
        private readonly GuiStyle _window = new("GameOverBG") { ShowSound = Show, Fill = Color.White };
        /// <summary>
        /// One style per box, Box0 to Box7, though all of them share the same clip.
        /// </summary>
        private readonly GuiStyle[] _boxes = new GuiStyle[8];
        private readonly Action<int> _contents;
        private int _repaints;

        public SoundingControls()
        {
            // The window has no contents, so only its own appearance and sound are measured.
            _contents = _ => { };
            for (int i = 0; i < _boxes.Length; i++) _boxes[i] = new GuiStyle("Box" + i) { ShowSound = Show, Fill = Color.White };
        }

        protected internal override void OnGui()
        {
            var gui = Gui;
            gui.Button(new Rect(20, 20, 150, 80), _button);
            gui.RepeatButton(new Rect(220, 20, 150, 80), _button);
            // Counted before the parity test, so the change shows within the same repaint: going
            // from 4 to 5 draws the window and boxes at once, and the next invocation's first five
            // passes still have them.
            if (gui.CurrentEvent == GuiEventType.Repaint) _repaints++;
            if (_repaints % 2 == 0) return;
            gui.Window(1, new Rect(400, 200, 400, 300), _contents, "", _window);
            // The boxes run from x 20 to 490 at y 600, clear of the window and of both pressed
            // points.
            for (int i = 0; i < _boxes.Length; i++) gui.Box(new Rect(20 + i * 60, 600, 50, 50), _boxes[i]);
        }
    }
}

/*
 * Times single repaint, pointer-down and layout passes, called directly on the GUI instead of
 * through whole frames. Setup starts a scene with one behaviour that draws the controls and runs a
 * few frames; the benchmarks then reuse that engine and scene. The pointer positions miss all the
 * controls, so the passes do not raise the click count and the drawn numbers stay the same.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vessa.Host.Core;
using Vessa.Host.Gui;
using Vessa.Tests.Support;

namespace Vessa.Bench;

/// <summary>One GUI pass over a full-screen window of 40 controls, as the menus and the HUD draw them.</summary>
[MemoryDiagnoser]
public class GuiPassBenchmark
{
    private Engine _engine = null!;
    private Scene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = SceneEngine.Start("MainMenu", scene => scene.CreateObject("Menu").AddComponent<FortyControls>());
        _scene = _engine.Scene;
        _engine.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public int RepaintPass()
    {
        // The point (640, 360) lies right of the labels, which end at x 620, and left of the
        // boxes, which start at 700.
        _engine.Gui.RunPass(_scene, GuiEventType.Repaint, new Vector2(640, 360), Key.None);
        // Returning the count gives the benchmark a result to consume.
        return _engine.Gui.DrawList.Count;
    }

    /// <summary>
    /// The point (700, 90) falls in the gap between the repeat buttons, which end at y 80, and the
    /// boxes, which start at y 100.
    /// </summary>
    [Benchmark]
    public void PointerDownPass() => _engine.Gui.RunPass(_scene, GuiEventType.PointerDown, new Vector2(700, 90), Key.None, 0);

    [Benchmark]
    public void LayoutPass() => _engine.Gui.RunPass(_scene, GuiEventType.Layout, new Vector2(640, 360), Key.None);

    /// <summary>A window with 16 buttons, 4 repeat buttons, 10 number boxes and 10 labels.</summary>
    public sealed class FortyControls : Behaviour
    {
        /// <summary>
        /// Held in a field so that a pass does not allocate a new delegate for the window's
        /// contents.
        /// </summary>
        private readonly Action<int> _contents;
        private int _clicks;

        public FortyControls() => _contents = DrawContents;

        protected internal override void OnGui() =>
            Gui.Window(0, new Rect(0, 0, 1280, 720), _contents, "", Gui.BuiltInSkin.Window);

        private void DrawContents(int id)
        {
            var gui = Gui;
            // Sixteen characters hold any int, whose longest form has 11. Formatting into the
            // stack keeps string allocations out of the measurement.
            Span<char> number = stackalloc char[16];
            // A grid of four by four: i = 6 is column 2, row 1, at (340, 90).
            for (int i = 0; i < 16; i++)
                if (gui.Button(new Rect(20 + (i % 4) * 160, 20 + (i / 4) * 70, 150, 60), "Level")) _clicks++;
            for (int i = 0; i < 4; i++)
                if (gui.RepeatButton(new Rect(700 + i * 140, 20, 130, 60), "Hold")) _clicks++;
            // Two columns of five: i = 5 is column 1, row 2, at (960, 240), and shows 185 while no
            // click has counted.
            for (int i = 0; i < 10; i++)
            {
                (i * 37 + _clicks).TryFormat(number, out int written);
                gui.Box(new Rect(700 + (i % 2) * 260, 100 + (i / 2) * 70, 250, 60), number[..written]);
            }
            for (int i = 0; i < 10; i++)
                gui.Label(new Rect(20, 320 + i * 36, 600, 34), "Collect every coin to open the next level");
        }
    }
}

/*
 * Drives the window check frame by frame: it scrolls and spins the scenery, turns keys, clicks and
 * pad input into log lines, and shows the latest key or click on screen. SmokeScene builds it onto
 * the camera object and fills in its references; SmokeRun then sets the frame count for quitting
 * before the window loop starts. Update gathers input and decides when to quit, while OnGui only
 * draws the status text that Update left behind.
 */
using System.Numerics;
using Vessa.Host.Core;
using Vessa.Host.Gui;
using Vessa.Host.Media;
using Vessa.Host.Rendering;

namespace Vessa.Tools.WindowSmoke;

/// <summary>The smoke scene's rules: scroll, spin, follow clicks, and say in the log what input arrived.</summary>
internal sealed class SmokeProbe : Behaviour
{
    public SpriteRenderer? sky;
    public SpriteRenderer? hills;
    public Transform? sun;
    public GameObject? marker;
    public SoundClip? click;

    /// <summary>Once a key and a whole click (press and release) have arrived, the run ends this many frames later (0: it does not).</summary>
    public int quitFramesAfterInput;

    private bool _sawKey, _sawClick;
    private string _status = "Press a key, then click";
    /// <summary>
    /// Negative means no quit is scheduled yet.
    /// </summary>
    private int _quitAtFrame = -1;
    private int _pads;

    protected override void Start() => Engine.Log.Info("smoke: ready");

    protected override void Update()
    {
        // Offsets grow with elapsed time, not frames; the hills move four times as fast as the
        // sky, which gives depth.
        if (sky != null) sky.textureOffset += new Vector2(0.02f * Time.DeltaTime, 0f);
        if (hills != null) hills.textureOffset += new Vector2(0.08f * Time.DeltaTime, 0f);
        sun?.Rotate(new Vector3(0f, 0f, 30f * Time.DeltaTime));

        for (var key = Key.None + 1; key < Key.Count; key++)
        {
            if (!Input.GetKeyDown(key)) continue;
            Engine.Log.Info("smoke: key down " + key);
            _status = "Key " + key;
            _sawKey = true;
        }
        if (Input.PointerDown)
        {
            var at = Input.PointerPosition;
            Engine.Log.Info($"smoke: pointer down at {at.X:0},{at.Y:0}");
            _status = $"Click at {at.X:0}, {at.Y:0}";
            var world = ToWorld(at);
            if (marker != null)
            {
                // Moved before it is activated, so the first click never shows it at its starting
                // place.
                marker.Transform.Position = world;
                marker.SetActive(true);
            }
            Audio.PlayClipAtPoint(click, world);
        }
        for (var button = PadButton.None + 1; button < PadButton.Count; button++)
            if (Input.GetPadButtonDown(button)) Engine.Log.Info("smoke: pad " + button);
        if (Input.GetButtonDown(ActionNames.Jump)) Engine.Log.Info("smoke: action Jump");
        if (Input.PadsConnected != _pads)
        {
            _pads = Input.PadsConnected;
            Engine.Log.Info("smoke: pads " + _pads);
        }
        if (Input.PointerUp)
        {
            Engine.Log.Info("smoke: pointer up");
            _sawClick = true;
        }

        // The negative check lets this happen once, so later input cannot push the end back: input
        // complete at frame 100 with a count of 30 quits from frame 130.
        if (_sawKey && _sawClick && quitFramesAfterInput > 0 && _quitAtFrame < 0) _quitAtFrame = Time.FrameCount + quitFramesAfterInput;
        if (_quitAtFrame > 0 && Time.FrameCount >= _quitAtFrame) Engine.Quit();
    }

    protected override void OnGui()
    {
        Gui.Box(new Rect(24f, 24f, 420f, 56f), "Vessa Run window check");
        Gui.Label(new Rect(32f, 84f, 420f, 40f), _status);
    }

    private Vector3 ToWorld(Vector2 design)
    {
        var camera = GetComponent<Camera>()!;
        // The camera's size is half the view height: 3.6 on a 720-high screen gives 0.01 units per
        // pixel, so a click 100 pixels right of centre lands 1 unit right of the camera.
        float unitsPerPixel = 2f * camera.orthographicSize / Screen.Height;
        var eye = Transform.Position;
        return new Vector3(eye.X + (design.X - Screen.Width * 0.5f) * unitsPerPixel, eye.Y + (design.Y - Screen.Height * 0.5f) * unitsPerPixel, 0f);
    }
}

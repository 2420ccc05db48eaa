/*
 * Supplies the smoke scene as code plus generated assets. WriteContent must run first, with the
 * same folder that the engine uses as its content root, because Build later loads those files by
 * relative path. Loading Source runs Build, which creates the camera, scenery and marker, then
 * wires them into a SmokeProbe that animates them and reacts to input. The pictures are SVG text
 * held in constants, and the click sound is computed by Tone.
 */
using System.Numerics;
using Vessa.Host.Core;
using Vessa.Host.Media;
using Vessa.Host.Media.Particles;
using Vessa.Host.Rendering;

namespace Vessa.Tools.WindowSmoke;

/// <summary>
/// A small scene that exercises the window on its own: two scrolling layers, a spinning sprite,
/// a marker that jumps to every click, a sound per click, and a log line for every key and click.
/// Its pictures and sound are written by <see cref="WriteContent"/>, so it needs nothing else.
/// </summary>
public static class SmokeScene
{
    public const string Name = "WindowSmoke";

    /// <summary>Writes the scene's pictures and sound under <paramref name="contentRoot"/>.</summary>
    public static void WriteContent(string contentRoot)
    {
        // Folder and file names here must match the paths given to assets.Load in Build.
        var art = Path.Combine(contentRoot, "art");
        Directory.CreateDirectory(art);
        File.WriteAllText(Path.Combine(art, "sky.svg"), Sky);
        File.WriteAllText(Path.Combine(art, "hills.svg"), Hills);
        File.WriteAllText(Path.Combine(art, "sun.svg"), Sun);
        File.WriteAllText(Path.Combine(art, "marker.svg"), Marker);
        var sounds = Path.Combine(contentRoot, "sounds");
        Directory.CreateDirectory(sounds);
        File.WriteAllBytes(Path.Combine(sounds, "click.wav"), Tone(880f, 0.12f, 22050));
    }

    public static SceneSource Source => new CodeSceneSource(Name, Build);

    private static void Build(Scene scene)
    {
        var assets = scene.Engine.Assets;
        var camera = scene.CreateObject("Main Camera");
        // SmokeRun finds the probe through this tag; without it the quit-after-input count would
        // not be passed on.
        camera.Tag = "MainCamera";
        var view = camera.AddComponent<Camera>();
        // Half the view height, so the view spans 7.2 units, the same as the sky layer; at 16:9 it
        // is 12.8 wide, the width of both layers.
        view.orthographicSize = 3.6f;
        view.backgroundColor = new Color(0.2f, 0.3f, 0.5f);

        var sky = Layer(scene, "Sky", assets.Load<Sprite>("art/sky.svg"), new Vector2(12.8f, 7.2f), 0f, -10);
        var hills = Layer(scene, "Hills", assets.Load<Sprite>("art/hills.svg"), new Vector2(12.8f, 0.64f), -2.96f, -5);
        // Doubles the height from 0.64 to 1.28 units; centred on y -2.96, the strip runs from
        // -3.6, the bottom edge of the view, up to -2.32.
        hills.Transform.LocalScale = new Vector3(1f, 2f, 1f);

        var sun = scene.CreateObject("Sun");
        sun.Transform.Position = new Vector3(-3.5f, 1.8f, 0f);
        sun.AddComponent<SpriteRenderer>().sprite = assets.Load<Sprite>("art/sun.svg");
        var sparks = sun.AddComponent<ParticleEffect>();
        sparks.loop = true;
        sparks.rate = 30f;
        sparks.speed = 1.5f;
        sparks.spread = 180f;
        sparks.startColor = new Color(1f, 0.85f, 0.3f);
        // Alpha ends at 0, so sparks fade out instead of vanishing abruptly.
        sparks.endColor = new Color(1f, 0.5f, 0.1f, 0f);
        sparks.startSize = 0.12f;
        sparks.endSize = 0.04f;

        var marker = scene.CreateObject("Marker");
        var markerRenderer = marker.AddComponent<SpriteRenderer>();
        markerRenderer.sprite = assets.Load<Sprite>("art/marker.svg");
        markerRenderer.sortingLayer = "Foreground";
        // Hidden until the first click; the probe keeps a direct reference and activates it then.
        marker.SetActive(false);

        // Must sit on the camera's own object, because the probe reads the Camera component and
        // position from there to place clicks.
        var probe = camera.AddComponent<SmokeProbe>();
        probe.sky = sky;
        probe.hills = hills;
        probe.sun = sun.Transform;
        probe.marker = marker;
        probe.click = assets.Load<SoundClip>("sounds/click.wav");
    }

    private static SpriteRenderer Layer(Scene scene, string name, Sprite sprite, Vector2 size, float y, int order)
    {
        var layer = scene.CreateObject(name);
        layer.Transform.Position = new Vector3(0f, y, 0f);
        var renderer = layer.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingLayer = "Background";
        renderer.order = order;
        // The area to cover by repeating the picture, not stretching it; the probe scrolls it by
        // shifting the texture offset while the object stays still.
        renderer.tiledSize = size;
        return renderer;
    }

    /// <summary>A short sine tone with a soft end, as 16-bit mono WAV.</summary>
    internal static byte[] Tone(float frequency, float seconds, int rate)
    {
        // For the click, 0.12 s at 22050 Hz gives 2646 samples, or 5292 bytes of data.
        int samples = (int)(seconds * rate);
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        // The u8 literals write the bare four tag bytes, where a string would get a length prefix.
        // The size counts everything after this field: 36 header bytes plus two per sample.
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        // Describes plain PCM, one channel, two bytes per sample, hence rate * 2 bytes per second.
        // The short casts matter, as they select the two-byte Write that these fields need.
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2);
        for (int i = 0; i < samples; i++)
        {
            // Falls in a straight line from 1 to nearly 0, so the tone does not end in a click.
            // Halfway through, the peak is 6000 of the starting 12000, well inside the 16-bit
            // range.
            float fade = 1f - (float)i / samples;
            w.Write((short)(MathF.Sin(2f * MathF.PI * frequency * i / rate) * fade * 12000f));
        }
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>
    /// Repeats sideways without a seam: the gradient runs only vertically and both clouds stay
    /// clear of the left and right edges.
    /// </summary>
    private const string Sky = """
        <svg xmlns="http://www.w3.org/2000/svg" width="256" height="720" viewBox="0 0 256 720">
          <defs><linearGradient id="g" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#5ab4f0"/><stop offset="1" stop-color="#d8f0ff"/></linearGradient></defs>
          <rect width="256" height="720" fill="url(#g)"/>
          <ellipse cx="60" cy="120" rx="34" ry="12" fill="#ffffff" opacity="0.85"/>
          <ellipse cx="190" cy="260" rx="26" ry="9" fill="#ffffff" opacity="0.7"/>
        </svg>
        """;

    /// <summary>
    /// The outline starts and ends at height 40, so neighbouring copies meet; keep the two ends
    /// equal when changing the curve.
    /// </summary>
    private const string Hills = """
        <svg xmlns="http://www.w3.org/2000/svg" width="256" height="64" viewBox="0 0 256 64">
          <path d="M0 40 Q64 0 128 36 T256 40 V64 H0 Z" fill="#5fae4a"/>
          <path d="M0 40 Q64 0 128 36 T256 40" fill="none" stroke="#3b2a1e" stroke-width="3"/>
        </svg>
        """;

    private const string Sun = """
        <svg xmlns="http://www.w3.org/2000/svg" width="120" height="120" viewBox="0 0 120 120">
          <g fill="#ffd23f" stroke="#3b2a1e" stroke-width="3">
            <polygon points="60,4 70,30 96,20 86,46 116,56 88,68 100,96 72,86 60,116 48,86 20,96 32,68 4,56 34,46 24,20 50,30"/>
            <circle cx="60" cy="60" r="24" fill="#ffb000"/>
          </g>
        </svg>
        """;

    /// <summary>
    /// With its stroke the outer circle reaches 27.5 from the centre, inside the 32 available, so
    /// nothing is clipped.
    /// </summary>
    private const string Marker = """
        <svg xmlns="http://www.w3.org/2000/svg" width="64" height="64" viewBox="0 0 64 64">
          <circle cx="32" cy="32" r="26" fill="#e8402a" stroke="#3b2a1e" stroke-width="3"/>
          <circle cx="32" cy="32" r="10" fill="#ffffff"/>
        </svg>
        """;
}

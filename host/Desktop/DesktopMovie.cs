/*
 * Plays a movie's output in the window: one reused texture for the picture and one streaming voice
 * for the sound. Begin sets up both, ShowFrame and QueueSound then feed them, and End stops the
 * sound but keeps the texture for the next movie. Draw reads the state those calls leave behind
 * and paints nothing outside a Begin and End pair. Dispose ends a running movie before it frees
 * the texture.
 */
using Microsoft.Xna.Framework.Audio;
using Microsoft.Xna.Framework.Graphics;
using Vessa.Host.Core;
using Vessa.Host.Media.Movie;
using Vessa.Host.Storage;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Vessa.Host.Desktop;

/// <summary>
/// The movie player's screen and speaker in the window: each new picture goes into one texture,
/// drawn over everything else across the design area; the sound is queued on a streaming voice.
/// Without a sound device the movie plays silent.
/// </summary>
internal sealed class DesktopMovie : IMovieOutput, IDisposable
{
    private readonly Canvas _canvas;
    private readonly Settings _settings;
    private readonly Log _log;
    private Texture2D? _picture;
    private DynamicSoundEffectInstance? _voice;
    private XnaColor _background;
    private bool _showing;
    private bool _hasPicture;

    public DesktopMovie(Canvas canvas, Settings settings, Log log)
    {
        _canvas = canvas;
        _settings = settings;
        _log = log;
    }

    public void Begin(int width, int height, Color background)
    {
        // The texture is remade only when the size changes, so a second movie of equal size reuses
        // it.
        if (_picture == null || _picture.Width != width || _picture.Height != height)
        {
            _picture?.Dispose();
            _picture = new Texture2D(_canvas.Device, width, height, false, SurfaceFormat.Color);
        }
        _background = Canvas.Premultiplied(background with { A = 1f });
        _showing = true;
        // A reused texture still holds the last movie's picture; clearing this makes Draw paint
        // the background until ShowFrame has run.
        _hasPicture = false;
        try
        {
            _voice = new DynamicSoundEffectInstance(MoviePlayer.SampleRate, AudioChannels.Stereo);
            // Math.Clamp lets NaN through, so NaN is turned into full volume first; 1.4 becomes 1
            // and -0.2 becomes 0.
            _voice.Volume = _settings.Mute ? 0f : Math.Clamp(float.IsNaN(_settings.MasterVolume) ? 1f : _settings.MasterVolume, 0f, 1f);
            _voice.Play();
        }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException or InvalidOperationException)
        {
            _log.InfoOnce("movie sound", $"movie: no sound device for the movie's sound ({e.Message}); it plays silent");
            // The voice may exist already when Play is what failed; null afterwards makes
            // QueueSound and End skip the sound.
            _voice?.Dispose();
            _voice = null;
        }
    }

    public void ShowFrame(byte[] rgba)
    {
        // The array has to fill the whole texture: width × height × 4 bytes for the size given to
        // Begin.
        _picture?.SetData(rgba);
        _hasPicture = true;
    }

    public void QueueSound(byte[] pcm, int count) => _voice?.SubmitBuffer(pcm, 0, count);

    public void End()
    {
        _showing = false;
        _hasPicture = false;
        if (_voice == null) return;
        _voice.Stop();
        _voice.Dispose();
        _voice = null;
    }

    /// <summary>Covers the design area with the movie (or its background until the first picture).</summary>
    public void Draw()
    {
        if (!_showing) return;
        var batch = _canvas.Batch;
        var area = _canvas.AreaRectangle;
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp, null, Canvas.Clipped);
        if (_hasPicture && _picture != null) batch.Draw(_picture, area, XnaColor.White);
        else batch.Draw(_canvas.WhitePixel, area, _background);
        batch.End();
    }

    public void Dispose()
    {
        End();
        _picture?.Dispose();
        _picture = null;
    }
}

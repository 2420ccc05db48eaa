using System.Numerics;
using Microsoft.Xna.Framework.Audio;
using Vessa.Host.Core;
using Vessa.Host.Media;
using Vessa.Host.Rendering;
using Vessa.Host.Storage;

namespace Vessa.Host.Desktop;

/// <summary>
/// One-shot sounds and loops on the sound device. Clips are decoded as their scene loads (or, if loaded later, the
/// first time they play) and kept.
/// Without a device the game runs silent after one log line; a clip that cannot be read is
/// reported once and stays silent.
/// </summary>
internal sealed class DesktopAudio : IAudioOutput, IDisposable
{
    private readonly Engine _engine;
    private readonly Dictionary<string, SoundEffect?> _effects = new(StringComparer.Ordinal);
    private bool _silent;
    private readonly Dictionary<int, (SoundEffectInstance Instance, float Volume)> _loops = new();
    private int _nextLoop;

    public DesktopAudio(Engine engine) => _engine = engine;

    /// <summary>True once the device turned out to be missing.</summary>
    public bool Silent => _silent;

    /// <summary>Sounds handed to the device so far.</summary>
    public int Played { get; private set; }

    public void PlayOneShot(SoundClip clip, float volume, Vector3? worldPosition)
    {
        if (_silent) return;
        float pan = 0f;
        if (worldPosition is { } at && Camera.Main(_engine.Scene) is { } camera)
        {
            var eye = camera.Transform.Position;
            float halfWidth = camera.orthographicSize * _engine.Screen.Width / _engine.Screen.Height;
            (float heard, pan) = SoundPlacement.At(at, new Vector2(eye.X, eye.Y), halfWidth);
            volume *= heard;
        }
        volume = Loudness(volume);
        if (volume <= 0f) return;
        var effect = Effect(clip);
        if (effect == null) return;
        try
        {
            if (effect.Play(volume, 0f, pan)) Played++;
        }
        catch (NoAudioHardwareException)
        {
            GoSilent();
        }
    }

    /// <summary>
    /// Starts a loop, even while muted, so that unmuting brings it in where it would be; its
    /// loudness follows the mix through <see cref="SetLoopVolume"/>.
    /// </summary>
    public int StartLoop(SoundClip clip, float volume)
    {
        if (_silent) return 0;
        var effect = Effect(clip);
        if (effect == null) return 0;
        try
        {
            var instance = effect.CreateInstance();
            instance.IsLooped = true;
            instance.Volume = Loudness(volume);
            instance.Play();
            _loops[++_nextLoop] = (instance, volume);
            return _nextLoop;
        }
        catch (NoAudioHardwareException)
        {
            GoSilent();
            return 0;
        }
        catch (InstancePlayLimitException)
        {
            return 0;
        }
    }

    public void StopLoop(int handle)
    {
        if (!_loops.Remove(handle, out var loop)) return;
        loop.Instance.Stop();
        loop.Instance.Dispose();
    }

    public void SetLoopVolume(int handle, float volume)
    {
        if (!_loops.TryGetValue(handle, out var loop)) return;
        float wanted = Loudness(volume);
        if (loop.Instance.Volume != wanted) loop.Instance.Volume = wanted;
        _loops[handle] = (loop.Instance, volume);
    }

    /// <summary>
    /// Decodes every clip loaded so far (the scene's own, bound as it was built), so none is read from its file
    /// in the middle of play. Returns how many were decoded now.
    /// </summary>
    public int Prepare()
    {
        if (_silent) return 0;
        var clips = new List<SoundClip>();
        _engine.Assets.LoadedOf(clips);
        int decoded = 0;
        foreach (var clip in clips)
        {
            if (_effects.ContainsKey(clip.Path)) continue;
            Effect(clip);
            decoded++;
        }
        return decoded;
    }

    // The mix (master, music, effects, mute) is the engine's audio's; what arrives here is the loudness to play at.
    private static float Loudness(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    private SoundEffect? Effect(SoundClip clip)
    {
        if (_effects.TryGetValue(clip.Path, out var known)) return known;
        SoundEffect? effect = null;
        try
        {
            effect = SoundEffect.FromFile(_engine.Assets.FullPath(clip.Path));
        }
        catch (NoAudioHardwareException)
        {
            GoSilent();
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _engine.Log.Error($"sound '{clip.Path}' cannot be played ({e.Message}); it stays silent");
        }
        _effects[clip.Path] = effect;
        return effect;
    }

    private void GoSilent()
    {
        if (_silent) return;
        _silent = true;
        _engine.Log.Info("audio: no sound device found; the game runs silent");
    }

    public void Dispose()
    {
        foreach (var loop in _loops.Values) loop.Instance.Dispose();
        _loops.Clear();
        foreach (var e in _effects.Values) e?.Dispose();
        _effects.Clear();
    }
}

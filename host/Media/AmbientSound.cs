using Vessa.Host.Core;

namespace Vessa.Host.Media;

/// <summary>A clip that loops while its object is active: a level's ambience, the menu's tune.</summary>
public sealed class AmbientSound : Component
{
    public SoundClip? clip;

    public float volume = 0.6f;

    private int _handle;

    /// <summary>True while the loop is playing.</summary>
    public bool IsPlaying => _handle != 0;

    protected internal override void OnActivated()
    {
        if (_handle == 0) _handle = Engine.Audio.StartLoop(clip, volume);
    }

    protected internal override void OnDeactivated() => Stop();

    protected internal override void OnDestroyed() => Stop();

    private void Stop()
    {
        if (_handle == 0) return;
        Engine.Audio.StopLoop(_handle);
        _handle = 0;
    }
}

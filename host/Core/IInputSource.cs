namespace Vessa.Host.Core;

/// <summary>Feeds the frame's input: the devices in a window, a script when headless.</summary>
public interface IInputSource
{
    /// <summary>Called at the start of frame <paramref name="frame"/>; sets the state's keys, pointer and touches.</summary>
    void Poll(InputState state, int frame);
}

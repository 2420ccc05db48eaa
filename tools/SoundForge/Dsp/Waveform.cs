namespace Vessa.SoundForge.Dsp;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
    /// <summary>A sine with a little third and fifth harmonic: round, like a soft square.</summary>
    Hollow,
}

namespace Vessa.SoundForge.Dsp;

/// <summary>A stateful sample-by-sample effect (filter, echo, reverb).</summary>
public interface IProcessor
{
    double Process(double x);
}

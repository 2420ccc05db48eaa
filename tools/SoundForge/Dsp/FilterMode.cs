/*
 * Selects the filter response that themes pass to Svf and Beds.Wind.
 */
namespace Vessa.SoundForge.Dsp;

public enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}

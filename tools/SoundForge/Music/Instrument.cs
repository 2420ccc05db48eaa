using Vessa.SoundForge.Dsp;

namespace Vessa.SoundForge.Music;

/// <summary>Renders one note: held for <paramref name="seconds"/>, the returned buffer may ring on past that.</summary>
public delegate double[] Instrument(int sampleRate, double frequency, double seconds, double velocity, Rng rng);

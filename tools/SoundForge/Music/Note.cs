namespace Vessa.SoundForge.Music;

/// <summary>A note on the beat grid: start and length in beats, pitch as a MIDI number.</summary>
public readonly record struct Note(double Beat, double Beats, double Midi, double Velocity = 1.0);

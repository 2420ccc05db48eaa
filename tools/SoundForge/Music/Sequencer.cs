using Vessa.SoundForge.Dsp;

namespace Vessa.SoundForge.Music;

/// <summary>Places notes on a buffer; in a loop, the ring of the last notes wraps around to the start.</summary>
public static class Sequencer
{
    public static void Play(double[] target, int sampleRate, double bpm, IEnumerable<Note> notes, Instrument instrument, double gain, Rng rng, bool wrap)
    {
        double secondsPerBeat = 60.0 / bpm;
        foreach (Note note in notes)
        {
            double[] sound = instrument(sampleRate, DetMath.MidiToHz(note.Midi), note.Beats * secondsPerBeat, note.Velocity, rng);
            Signal.Mix(target, sound, Signal.Samples(note.Beat * secondsPerBeat, sampleRate), gain, wrap);
        }
    }

    /// <summary>A one-shot long enough for every note and its ring.</summary>
    public static double[] Render(int sampleRate, double bpm, IEnumerable<Note> notes, Instrument instrument, double gain, Rng rng, double tailSeconds)
    {
        double lastBeat = 0;
        foreach (Note note in notes) lastBeat = Math.Max(lastBeat, note.Beat + note.Beats);
        var output = new double[Signal.Samples(lastBeat * 60.0 / bpm + tailSeconds, sampleRate)];
        Play(output, sampleRate, bpm, notes, instrument, gain, rng, wrap: false);
        return output;
    }
}

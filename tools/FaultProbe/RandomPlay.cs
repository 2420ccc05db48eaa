using System.Globalization;
using System.Text;

namespace Vessa.Tools.FaultProbe;

/// <summary>Seeded random input in the script format: jumps, slides, taps on anything, swipes.</summary>
public static class RandomPlay
{
    private static readonly string[] Keys = { "Space", "Up", "LeftShift", "Down", "Escape", "Enter", "Left", "Right" };

    public static string Script(Random random, int frames)
    {
        var text = new StringBuilder();
        for (int frame = random.Next(5); frame < frames; frame += 1 + random.Next(12))
        {
            string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
            text.Append(frame).Append(' ').Append(random.Next(5) switch
            {
                0 => $"key {Keys[random.Next(Keys.Length)]}",
                1 => $"keyhold {Keys[random.Next(4)]} {1 + random.Next(30)}",
                2 or 3 => $"tap {F(random.NextDouble())} {F(random.NextDouble())}",
                _ => $"swipe 0.5 0.5 0 {(random.Next(2) == 0 ? "-0.2" : "0.2")} 5",
            }).Append('\n');
        }
        return text.ToString();
    }
}

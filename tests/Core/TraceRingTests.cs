using System.Globalization;
using Vessa.Host.Core;

namespace Vessa.Tests.Core;

/// <summary>
/// The trace kept in memory writes its lines' times and numbers out only when read. Read at any moment, it must
/// give exactly what a ring of the lines' characters written as they came gives (the model below).
/// </summary>
public sealed class TraceRingTests
{
    /// <summary>Every line written out at once into a ring of characters; the oldest fall off.</summary>
    private sealed class CharacterRing(int characters)
    {
        private readonly char[] _ring = new char[characters];
        private int _at;
        private bool _wrapped;

        public void Add(long ticks, string text)
        {
            if (text.Length > _ring.Length / 4) text = text[..(_ring.Length / 4)];
            Span<char> prefix = stackalloc char[LogLine.PrefixLength];
            Put(prefix[..LogLine.WritePrefix(prefix, new DateTime(ticks, DateTimeKind.Utc), LogLevel.Trace)]);
            Put(text);
            Put("\n");
        }

        private void Put(ReadOnlySpan<char> part)
        {
            foreach (char c in part)
            {
                _ring[_at++] = c;
                if (_at == _ring.Length) { _at = 0; _wrapped = true; }
            }
        }

        public string Text()
        {
            if (!_wrapped) return new string(_ring, 0, _at);
            var text = string.Concat(_ring.AsSpan(_at), _ring.AsSpan(0, _at));
            return text[(text.IndexOf('\n') + 1)..];
        }
    }

    [Theory]
    [InlineData(400, 1)]
    [InlineData(1000, 2)]
    [InlineData(4096, 3)]
    [InlineData(250, 4)]
    public void Read_at_any_moment_it_gives_the_lines_as_written_out_when_they_came(int characters, int seed)
    {
        var random = new Random(seed);
        var ring = new TraceRing(characters);
        var model = new CharacterRing(characters);
        long ticks = new DateTime(2026, 12, 24, 23, 59, 58, DateTimeKind.Utc).Ticks;
        float[] numbers = { 0f, -0f, 1.5f, -3.25e-7f, 12.000001f, float.MaxValue, float.NaN, float.PositiveInfinity, 1f / 3f };
        for (int i = 0; i < 3000; i++)
        {
            ticks += random.Next(0, 40_000);
            float number = random.Next(3) == 0 ? numbers[random.Next(numbers.Length)] : (float)(random.NextDouble() * 100);
            switch (random.Next(5))
            {
                case 0:
                    ring.AddNumber(ticks, number);
                    model.Add(ticks, number.ToString(CultureInfo.InvariantCulture));
                    break;
                case 1:
                    int whole = random.Next(int.MinValue, int.MaxValue);
                    ring.AddNumber(ticks, whole);
                    model.Add(ticks, whole.ToString(CultureInfo.InvariantCulture));
                    break;
                case 2:
                    // Labels up to longer than a quarter of the ring, which are cut with their number.
                    string label = new('g', random.Next(0, characters / 3));
                    ring.AddLabelled(ticks, label, number);
                    model.Add(ticks, label + " " + number.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    string text = new((char)('a' + random.Next(26)), random.Next(0, random.Next(4) == 0 ? characters : 30));
                    ring.AddText(ticks, text);
                    model.Add(ticks, text);
                    break;
            }
            if (random.Next(40) == 0 || i < 20) Assert.Equal(model.Text(), ring.Text());
        }
        Assert.Equal(model.Text(), ring.Text());
    }
}

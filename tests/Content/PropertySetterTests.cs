/*
 * Finds setters by name through FieldBinder, uses them on a Target and reads the result back with
 * plain reflection. Values supplies the property, the authored value and the expected result. The
 * second test covers two ways a set can fail.
 */
using System.Reflection;
using Vessa.Host.Content;

namespace Vessa.Tests.Content;

/// <summary>An authored property set through its bound setter comes out as reflection would set it.</summary>
public class PropertySetterTests
{
    public sealed class Target
    {
        public long Wide { get; set; }
        /// <summary>
        /// Starts at 7, as Plain starts at 1 and Text at "x", so that a null which was silently
        /// ignored would show up as the old value.
        /// </summary>
        public int? Maybe { get; set; } = 7;
        public float Plain { get; set; } = 1f;
        public string? Text { get; set; } = "x";
        public object? Anything { get; set; }

        public int Checked
        {
            get => 0;
            set => throw new ArgumentOutOfRangeException(nameof(value), "no, not that");
        }
    }

    public static TheoryData<string, object?, object?> Values() => new()
    {
        { "Wide", 3, 3L },        // an int widened, as reflection widens it
        { "Maybe", 5, 5 },        // into a nullable
        { "Maybe", null, null },
        { "Plain", 2.5f, 2.5f },
        { "Plain", null, 0f },    // null into a number is its zero
        { "Text", null, null },
        { "Anything", "text", "text" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_is_set_as_reflection_sets_it(string property, object? value, object? expected)
    {
        var target = new Target();
        FieldBinder.Find(typeof(Target), property)!.Set(target, value);
        Assert.Equal(expected, typeof(Target).GetProperty(property)!.GetValue(target));
    }

    [Fact]
    public void A_setter_that_refuses_is_reported_as_reflection_reports_it()
    {
        // The lower-case name still finds Checked. A throw inside the setter comes wrapped, while
        // a value of the wrong type gives a bare ArgumentException; Assert.Throws accepts the
        // exact type, so the two can't be confused.
        var set = FieldBinder.Find(typeof(Target), "checked")!.Set;
        var thrown = Assert.Throws<TargetInvocationException>(() => set(new Target(), 1));
        Assert.IsType<ArgumentOutOfRangeException>(thrown.InnerException);
        Assert.Throws<ArgumentException>(() => set(new Target(), "one"));
    }
}

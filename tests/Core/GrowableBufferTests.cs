/*
 * Exercises GrowableBuffer through growth, removal and bulk appends. Capacities start small, so
 * that 100 items or a long run outgrow them, and contents are read back in order through AsSpan.
 * One test asks the garbage collector whether truncated slots still hold their objects.
 */
using Vessa.Host.Core;

namespace Vessa.Tests.Core;

public sealed class GrowableBufferTests
{
    [Fact]
    public void Items_survive_growth_in_order_and_are_changed_in_place_by_reference()
    {
        var buffer = new GrowableBuffer<(int Value, int Touched)>(2);
        for (int i = 0; i < 100; i++) buffer.Add((i, 0));
        // The tuple is a value type, so this increment lasts only because the indexer returns a
        // reference to the slot.
        buffer[40].Touched++;
        Assert.Equal(100, buffer.Count);
        Assert.Equal(Enumerable.Range(0, 100), buffer.AsSpan().ToArray().Select(x => x.Value));
        Assert.Equal(1, buffer[40].Touched);
        Assert.Throws<ArgumentOutOfRangeException>(() => buffer[100]);
    }

    [Fact]
    public void Swap_remove_moves_the_last_item_into_the_gap_and_lets_go_of_the_old_last_slot()
    {
        var buffer = new GrowableBuffer<string>(4);
        foreach (var s in new[] { "a", "b", "c", "d" }) buffer.Add(s);
        buffer.SwapRemoveAt(1);
        Assert.Equal(new[] { "a", "d", "c" }, buffer.AsSpan().ToArray());
        buffer.SwapRemoveAt(2); // the last one: nothing moves
        Assert.Equal(new[] { "a", "d" }, buffer.AsSpan().ToArray());
        Assert.Equal("d", buffer.Pop());
        // After the Pop one item is left, so index 1 equals Count and is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => buffer.SwapRemoveAt(1));
    }

    [Fact]
    public void Cleared_and_truncated_slots_keep_no_object_alive()
    {
        var buffer = new GrowableBuffer<object>(4);
        var weak = AddDroppedObjects(buffer);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(weak.IsAlive);
        // Reading the buffer after the collection also keeps it reachable; otherwise it could be
        // collected along with the object and the check above would prove nothing.
        Assert.Equal(1, buffer.Count);
    }

    [Fact]
    public void A_run_larger_than_the_buffer_is_appended_whole_and_its_start_returned()
    {
        var buffer = new GrowableBuffer<char>(4);
        Assert.Equal(0, buffer.AddRange("ab"));
        Assert.Equal(2, buffer.AddRange("cdefghij"));
        Assert.Equal("abcdefghij", new string(buffer.AsSpan()));
    }

    /// <summary>
    /// Kept out of line so that no local of the calling test still refers to the dropped object
    /// when the collector runs.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference AddDroppedObjects(GrowableBuffer<object> buffer)
    {
        var dropped = new object();
        buffer.Add("kept");
        buffer.Add(dropped);
        buffer.Add(new object());
        buffer.Truncate(1);
        return new WeakReference(dropped);
    }
}

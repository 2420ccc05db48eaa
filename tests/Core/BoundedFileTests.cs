/*
 * Pins BoundedFile.ReadAllBytes at its limit, which is inclusive: 1000 bytes are returned intact
 * and 1001 throw FileTooLargeException.
 */
using Vessa.Host.Core;

namespace Vessa.Tests.Core;

public class BoundedFileTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(999, true)]
    [InlineData(1000, true)]
    [InlineData(1001, false)]
    [InlineData(70_000, false)]
    public void A_file_is_read_whole_up_to_its_limit_and_refused_past_it(int size, bool fits)
    {
        var path = Path.GetTempFileName();
        try
        {
            var bytes = new byte[size];
            // Seeded with the size, so a failing case gets the same bytes again.
            new Random(size).NextBytes(bytes);
            File.WriteAllBytes(path, bytes);
            if (fits) Assert.Equal(bytes, BoundedFile.ReadAllBytes(path, 1000));
            else Assert.Throws<FileTooLargeException>(() => BoundedFile.ReadAllBytes(path, 1000));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_device_that_never_ends_is_refused_at_the_limit()
    {
        if (!OperatingSystem.IsLinux()) return;
        // /dev/zero reports no length yet never runs out, so the limit has to be applied to the
        // bytes read.
        Assert.Throws<FileTooLargeException>(() => BoundedFile.ReadAllBytes("/dev/zero", 100_000));
    }
}

using System.Runtime.InteropServices;

namespace Vessa.Host.Desktop;

/// <summary>
/// A picture as premultiplied RGBA bytes, rows top to bottom, optionally inside a frame of <see cref="Frame"/>
/// pixels on every side (an atlas page's padding). Its memory is outside the managed heap: it lives only from
/// drawing to upload and is given back the moment the texture has it, so no copy waits for a full collection.
/// </summary>
internal sealed unsafe class Raster : IDisposable
{
    private nint _memory;

    public Raster(int width, int height, int frame = 0)
    {
        if (width <= 0 || height <= 0 || frame < 0) throw new ArgumentOutOfRangeException(nameof(width), $"a picture of {width}x{height}");
        Width = width;
        Height = height;
        Frame = frame;
        _memory = (nint)NativeMemory.Alloc((nuint)RowBytes * (nuint)FramedHeight);
    }

    public int Width { get; }

    public int Height { get; }

    public int Frame { get; }

    public int FramedWidth => Width + 2 * Frame;

    public int FramedHeight => Height + 2 * Frame;

    public int RowBytes => FramedWidth * 4;

    /// <summary>Every byte, frame included, row after row.</summary>
    public Span<byte> Pixels => new(Memory, RowBytes * FramedHeight);

    /// <summary>Where the picture's own top-left pixel is, for a drawing library to draw into.</summary>
    public nint PictureAddress => (nint)(Memory + ((long)Frame * FramedWidth + Frame) * 4);

    /// <summary>One row of the picture itself, without the frame.</summary>
    public Span<byte> Row(int y) => Pixels.Slice((y + Frame) * RowBytes + Frame * 4, Width * 4);

    /// <summary>Fills the frame with copies of the picture's edge pixels, so filtering at its border looks as if it stood alone.</summary>
    public void FillFrame()
    {
        if (Frame == 0) return;
        var pixels = Pixels;
        int rowBytes = RowBytes;
        for (int y = Frame; y < Frame + Height; y++)
        {
            var row = pixels.Slice(y * rowBytes, rowBytes);
            var first = row.Slice(Frame * 4, 4);
            var last = row.Slice((Frame + Width - 1) * 4, 4);
            for (int x = 0; x < Frame; x++)
            {
                first.CopyTo(row.Slice(x * 4, 4));
                last.CopyTo(row.Slice((Frame + Width + x) * 4, 4));
            }
        }
        var top = pixels.Slice(Frame * rowBytes, rowBytes);
        var bottom = pixels.Slice((Frame + Height - 1) * rowBytes, rowBytes);
        for (int y = 0; y < Frame; y++)
        {
            top.CopyTo(pixels.Slice(y * rowBytes, rowBytes));
            bottom.CopyTo(pixels.Slice((Frame + Height + y) * rowBytes, rowBytes));
        }
    }

    private byte* Memory => _memory != 0 ? (byte*)_memory : throw new ObjectDisposedException(nameof(Raster));

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    // A picture drawn for a cache that was emptied before it was taken up is freed here.
    ~Raster() => Free();

    private void Free()
    {
        var memory = Interlocked.Exchange(ref _memory, 0);
        if (memory != 0) NativeMemory.Free((void*)memory);
    }
}

namespace Vessa.Host.Desktop;

/// <summary>Pictures drawn together in the background, each marked done as it is.</summary>
internal sealed class PictureBatch
{
    private readonly int[] _done;

    public PictureBatch(SizedPicture[] requests)
    {
        Requests = requests;
        Results = new (Raster?, Exception?)[requests.Length];
        Taken = new bool[requests.Length];
        _done = new int[requests.Length];
    }

    public SizedPicture[] Requests { get; }

    public (Raster? Raster, Exception? Fault)[] Results { get; }

    public bool[] Taken { get; }

    public bool IsDone(int i) => Volatile.Read(ref _done[i]) == 1;

    public bool AllTaken() => Array.TrueForAll(Taken, t => t);

    /// <summary>Frees the pictures drawn and not taken up; those still being drawn are freed when collected.</summary>
    public void Abandon()
    {
        for (int i = 0; i < Requests.Length; i++)
            if (!Taken[i] && IsDone(i))
            {
                Taken[i] = true;
                Results[i].Raster?.Dispose();
                Results[i] = default;
            }
    }

    public void WaitFor(int i)
    {
        var spin = new SpinWait();
        while (!IsDone(i)) spin.SpinOnce(sleep1Threshold: 20);
    }

    /// <summary>Done when every picture of the batch is drawn.</summary>
    public Task? Drawn { get; private set; }

    public void Start(Func<SizedPicture, Raster> decode, Func<Exception, bool> isPictureFault) => Drawn = Task.Run(() =>
    {
        // The SVG library's one-time set-up runs on one thread; pictures are drawn in parallel only after it.
        try { PictureDecoder.WarmUp().Wait(); }
        catch (AggregateException) { }
        Parallel.For(0, Requests.Length, i =>
        {
            try { Results[i] = (decode(Requests[i]), null); }
            catch (Exception e) when (isPictureFault(e)) { Results[i] = (null, e); }
            catch (Exception e) { Results[i] = (null, new PictureException(Requests[i].Key.Path, e.Message)); }
            Volatile.Write(ref _done[i], 1);
        });
    });
}

namespace Vessa.Tests.Movie;

/// <summary>As <see cref="FfmpegFactAttribute"/>, for a table of cases.</summary>
public sealed class FfmpegTheoryAttribute : TheoryAttribute
{
    public FfmpegTheoryAttribute()
    {
        if (FfmpegFactAttribute.Reason() is { } reason) Skip = reason;
    }
}

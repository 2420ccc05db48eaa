namespace Vessa.Tests.Support;

/// <summary>A theory about Unix paths: skipped on Windows, with the reason, instead of passing there unchecked.</summary>
public sealed class UnixTheoryAttribute : TheoryAttribute
{
    public UnixTheoryAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "Unix folder rules; Windows keeps its data in its own known folders";
    }
}

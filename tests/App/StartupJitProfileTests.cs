using Vessa.App;

namespace Vessa.Tests.App;

public sealed class StartupJitProfileTests
{
    [Fact]
    public void A_cache_folder_that_cannot_be_made_leaves_the_start_as_it_was()
    {
        var blocker = Path.GetTempFileName();
        try
        {
            // The cache would go under a file: the run must start all the same, only without the list.
            StartupJitProfile.Begin(Path.Combine(blocker, "vessa-run"), headless: true);
            Assert.True(File.Exists(blocker));
        }
        finally
        {
            File.Delete(blocker);
        }
    }
}

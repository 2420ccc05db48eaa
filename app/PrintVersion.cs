using System.CommandLine;
using System.CommandLine.Invocation;

namespace Vessa.App;

/// <summary>What --version does: one line with the game's version and commit.</summary>
internal sealed class PrintVersion : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        parseResult.InvocationConfiguration.Output.WriteLine(GameVersion.Line);
        return 0;
    }
}

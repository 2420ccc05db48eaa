/*
 * Checks that key and pad names from the settings become device bindings, with unknown names
 * logged and skipped, and that the key table has an entry for each game key.
 */
using Vessa.Host.Core;
using Vessa.Host.Desktop;
using Vessa.Host.Storage;

namespace Vessa.Tests.Desktop;

public sealed class InputBindingTests
{
    [Fact]
    public void UnknownKeyAndPadNamesAreReportedAndTheRestOfTheBindingKept()
    {
        var log = Log.Memory();
        var settings = new Dictionary<string, InputBinding>
        {
            ["Jump"] = new(["Space", "Spcae", "5", "W"], ["A", "Turbo"]),
        };
        var jump = BindingTable.Build(settings, log).Single(a => a.Name == "Jump");
        Assert.Equal(new[] { Key.Space, Key.W }, jump.Keys);
        Assert.Equal(PadButton.A, Assert.Single(jump.Pads));
        // The three errors are "Spcae", "5" and "Turbo". The bare number matters because .NET's
        // enum parsing accepts numeric text, so it has to be refused separately. The valid names
        // around them keep their order.
        Assert.Equal(3, log.ErrorCount);
        Assert.Contains(log.Lines, l => l.Contains("'Spcae'") && l.Contains("'Jump'"));
        Assert.Contains(log.Lines, l => l.Contains("'Turbo'"));
    }

    [Fact]
    public void EveryKeyTheGameKnowsHasADeviceKey()
    {
        // Walks the enum by number, so a key added between None and Count is covered without
        // changing this test.
        for (var key = Key.None + 1; key < Key.Count; key++)
            Assert.NotEqual("None", KeyMap.ToDevice[(int)key].ToString());
        Assert.Equal("Back", KeyMap.ToDevice[(int)Key.Backspace].ToString());
        Assert.Equal("LeftShift", KeyMap.ToDevice[(int)Key.LeftShift].ToString());
    }
}

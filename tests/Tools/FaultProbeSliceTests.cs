using Vessa.Tests.Content;
using Vessa.Tests.SecondFlow;
using Vessa.Tools.FaultProbe;
using Xunit.Abstractions;

namespace Vessa.Tests.Tools;

/// <summary>
/// A short seeded slice of each attack the fault probe keeps (its long runs take minutes): no run may
/// crash, hang, refuse without a line or lose a write.
/// The random play and broken content reach the second flow's screens, whose rules keep static state.
/// </summary>
[Collection(SecondFlowStatics.Name)]
public sealed class FaultProbeSliceTests(ITestOutputHelper output)
{
    private static readonly GameRun Game = new(ownProcess: false, TimeSpan.FromSeconds(60));

    private void Expect(Tally tally)
    {
        output.WriteLine(tally.Figures());
        Assert.True(tally.Faults == 0, tally.Figures());
    }

    [Fact]
    public void Broken_content_files_play_on_or_refuse_their_scene_with_a_line()
    {
        using var copy = new ContentCopy(GameContent.Root);
        Expect(new ContentMutator(copy, Game).Run(seed: 11, count: 48));
    }

    [Fact]
    public void Damaged_stores_of_every_kind_keep_their_bytes_and_take_new_writes()
    {
        Expect(new DamagedStores(GameContent.Root, Game).Run(seed: 3, count: 2 * DamagedStores.Kinds.Length));
    }

    [Fact]
    public void Bad_command_lines_and_scripts_run_or_refuse_with_a_line()
    {
        var attacks = new BadArguments(GameContent.Root, Game);
        Expect(attacks.RunArguments(seed: 5, count: 50));
        Expect(attacks.RunScripts(seed: 5, count: 20));
    }

    [Fact]
    public void Hostile_addresses_never_reach_the_launcher_nor_the_log_raw()
    {
        Expect(HostileAddresses.Run(seed: 2, count: 64));
    }

    [Fact]
    public void Random_play_over_every_scene_of_the_build_list_never_escapes()
    {
        Expect(RandomPlaySoak.Run(GameContent.Root, seed: 4, gameSeconds: 40 * 600 / 60.0, framesPerScene: 600));
    }
}

namespace Vessa.Tests;

/// <summary>
/// Tests that run child processes against a clock (killed writers, movie decoders, the real window):
/// they run after the rest, alone, so a busy machine cannot make them miss their deadlines.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TimingSensitiveCollection
{
    public const string Name = "timing-sensitive";
}

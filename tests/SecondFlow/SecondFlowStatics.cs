namespace Vessa.Tests.SecondFlow;

/// <summary>Tests that read or write the second flow's process-wide statics (the coins, the level number) run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class SecondFlowStatics
{
    public const string Name = "Second flow statics";
}

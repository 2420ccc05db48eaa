namespace Vessa.Host.Content;

/// <summary>One component of an authored object, with its authored field values.</summary>
internal sealed class AuthoredComponent
{
    public required string TypeName { get; init; }
    public required int Line { get; init; }
    public required Type Type { get; init; }
    public List<AuthoredField> Fields { get; } = new();

    /// <summary>The member each of <see cref="Fields"/> sets, found as the file is read: every copy sets the same.</summary>
    public List<FieldBinder.Member> Members { get; } = new();
}

namespace Vessa.Host.Core;

/// <summary>An authored object description from which instances are made at run time.</summary>
public abstract class Template
{
    public abstract string Name { get; }

    /// <summary>Builds a fresh copy of the object and its children in the scene; the scene wakes it afterwards.</summary>
    protected internal abstract GameObject Build(Scene scene);

    public override string ToString() => Name;
}

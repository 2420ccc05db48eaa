namespace Vessa.Host.Core;

/// <summary>The persistent integer store: an absent key reads 0.</summary>
public interface IProgressStore
{
    int GetInt(string key);

    void SetInt(string key, int value);

    void DeleteAll();

    /// <summary>Every key and value, sorted by key.</summary>
    IReadOnlyDictionary<string, int> Snapshot();
}

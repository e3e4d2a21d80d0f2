namespace Exofront.Game;

/// <summary>The part of the key-value settings store that the save storage uses.</summary>
public interface ISaveSettings
{
    /// <summary>True when the store holds a text value under <paramref name="key"/>.</summary>
    bool TryGetText(string key, out string value);

    /// <summary>Erases every key.</summary>
    void DeleteAll();
}

namespace Tessaroll.Engine.Services;

/// <summary>
/// The persistent map of the player's progress: text keys to integers or texts.
/// Keys are case-sensitive. An absent key reads as 0 or as empty text. Every write is durable by
/// the time the call returns; callers never flush. An action that changes several keys runs them in
/// one <see cref="Batch"/>, so they reach the disk together or not at all. All calls come from the main thread.
/// </summary>
public interface ISettingsStore
{
    /// <summary>True when the key has ever been written (with either type).</summary>
    bool HasKey(string key);

    /// <summary>The stored integer, or 0 when the key is absent or holds a text.</summary>
    int GetInt(string key);

    /// <summary>Creates or overwrites the key with an integer.</summary>
    void SetInt(string key, int value);

    /// <summary>The stored text, or empty text when the key is absent or holds an integer.</summary>
    string GetString(string key);

    /// <summary>Creates or overwrites the key with a text.</summary>
    void SetString(string key, string value);

    /// <summary>The keys that start with <paramref name="prefix"/> (ordinal, case-sensitive) and hold a value, sorted.</summary>
    IReadOnlyList<string> KeysStartingWith(string prefix);

    /// <summary>
    /// Forgets <paramref name="key"/>, durably like a write; a key that is absent changes nothing. Only the modes beside
    /// the level game forget their own keys (a daily run that can no longer be played); the game's keys are never deleted.
    /// </summary>
    void DeleteKey(string key);

    /// <summary>
    /// Runs <paramref name="changes"/> as one write: the keys it sets read back at once, and reach the disk
    /// together when it returns (a crash before then leaves none of them stored, after it all of them).
    /// Batches may nest; the outermost one writes.
    /// </summary>
    void Batch(Action changes);

    /// <summary>
    /// Forgets every key, for a player who starts over. A store on disk first keeps its old file under a new name
    /// beside it, never deleting it; when it cannot, it forgets nothing and returns false.
    /// </summary>
    bool StartOver();
}

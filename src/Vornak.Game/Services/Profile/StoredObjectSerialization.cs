using Vornak.Storage;

namespace Vornak.Services.Profile;

/// <summary>Keeps whole records in the key-value store as JSON text. Loading always yields a usable record.</summary>
public static class StoredObjectSerialization
{
    private static KeyValueStore Store => ProfileManager.Instance.Store;

    /// <summary>The key as the store knows it, which differs in the two-instance mode.</summary>
    public static string GetStoredKey(string key) => DebugManager.Instance.Player2PersistenceString + key;

    public static void SaveObject<T>(T record, string key)
        where T : class => SaveObject(Store, record, key);

    /// <inheritdoc cref="SaveObject{T}(T, string)"/>
    public static void SaveObject<T>(KeyValueStore store, T record, string key)
        where T : class => SaveText(store, JSON.ToString(record), key);

    /// <summary>The stored record, or pure defaults when there is none or it cannot be read; never a mixture.</summary>
    public static T LoadObject<T>(string key)
        where T : class, new() => LoadObject<T>(Store, key);

    /// <inheritdoc cref="LoadObject{T}(string)"/>
    public static T LoadObject<T>(KeyValueStore store, string key)
        where T : class, new()
    {
        var text = LoadText(store, key);
        if (text.Length == 0)
        {
            return new();
        }

        var record = Parse<T>(text, out var isRead);

        // The record lacks something that the text holds, which the next save would destroy.
        if (JSON.ToString(record) != text)
        {
            var copy = KeepCopy(store, key);

            // Otherwise it is most likely a record of an older form, which the game reads as well as it can.
            if (!isRead || new JSONReader(text).GetKeys().Count == 0)
            {
                Log.Warning(
                    $"The record '{key}' in '{PathOf(store, key)}' could not be read, so it starts afresh. "
                    + $"Its text is kept in '{PathOf(store, copy)}'.");
            }
        }

        return record;
    }

    internal static string LoadText(string key) => LoadText(Store, key);

    internal static string LoadText(KeyValueStore store, string key) => store.GetString(GetStoredKey(key));

    internal static void SaveText(string text, string key) => SaveText(Store, text, key);

    internal static void SaveText(KeyValueStore store, string text, string key) =>
        store.SetString(GetStoredKey(key), text);

    /// <summary>Copies the key's text to a key that is named after the text, so no other copy can replace it.</summary>
    /// <returns>The key of the copy.</returns>
    internal static string KeepCopy(KeyValueStore store, string key)
    {
        var text = LoadText(store, key);
        var copy = $"{key} copy {text.ToMD5()[..8]}";
        SaveText(store, text, copy);
        return copy;
    }

    private static string PathOf(KeyValueStore store, string key) => store.PathOf(GetStoredKey(key));

    private static T Parse<T>(string text, out bool isRead)
        where T : class, new()
    {
        isRead = true;
        try
        {
            return JSON.SetObjectWithJson(new T(), text);
        }
        catch (Exception exception)
        {
            // Whatever is wrong with one record, the game must start.
            DebugManager.Instance.LogToGUIConsole(
                "Could not set values in object with JSON. Returning default object.\n"
                + $"<JSON>\n{text}\n</JSON>\nexception = {exception}",
                logToDebugLog: true);
            isRead = false;
            return new();
        }
    }
}

using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Tessera.Engine.Core;

namespace Tessera.Game.Services;

/// <summary>
/// A record that lives once per run and is saved in the store as JSON under its type's name.
/// It loads on first use; it is saved only when asked.
/// </summary>
public abstract class SavableSingleton<T> where T : SavableSingleton<T>, new()
{
    private static JsonTypeInfo<T>? typeInfo;

    // The run keeps the loaded record, so a new run loads it afresh.
    private static T? Stored
    {
        get => RunState.Current.Records.TryGetValue(typeof(T), out var stored) ? (T)stored : null;
        set
        {
            if (value is null)
            {
                RunState.Current.Records.Remove(typeof(T));
            }
            else
            {
                RunState.Current.Records[typeof(T)] = value;
            }
        }
    }

    protected SavableSingleton()
    {
    }

    public static T Instance
    {
        get
        {
            if (Stored is { } kept)
            {
                return kept;
            }
            var text = GameEngine.Current.Store.GetString(GetSaveKey(), "");
            // A text the reader rejects fails here and stores nothing, so the next access tries again.
            Stored = text.Length == 0 ? new T() : JsonSerializer.Deserialize(text, TypeInfo)
                ?? throw new JsonException($"The saved '{GetSaveKey()}' record is empty.");
            return Stored;
        }
    }

    // Generated metadata only: the release is compiled ahead of time and reads no type by reflection.
    private static JsonTypeInfo<T> TypeInfo => typeInfo ??=
        JsonNumberConversions.CreateOptions(SavedRecordJsonContext.Default).GetTypeInfo(typeof(T)) as JsonTypeInfo<T>
        ?? throw new InvalidOperationException($"The saved record {typeof(T).Name} is not listed in {nameof(SavedRecordJsonContext)}.");

    public void Save()
    {
        var store = GameEngine.Current.Store;
        store.SetString(GetSaveKey(), JsonSerializer.Serialize((T)this, TypeInfo));
        store.Save();
    }

    /// <summary>Forgets the record and its saved text (without a flush); the next access starts fresh.</summary>
    public static void Reset()
    {
        GameEngine.Current.Store.DeleteKey(GetSaveKey());
        Stored = null;
    }

    // The record's type name is its key: "PlayData" for the play record, as the store has always held it.
    private static string GetSaveKey() => typeof(T).Name;
}

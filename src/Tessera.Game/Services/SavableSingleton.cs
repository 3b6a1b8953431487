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
    private static T? stored;
    private static JsonTypeInfo<T>? typeInfo;

    static SavableSingleton() => RunState.OnReset(static () => stored = null);

    protected SavableSingleton()
    {
    }

    public static T Instance
    {
        get
        {
            if (stored is not null)
            {
                return stored;
            }
            var text = GameEngine.Current.Store.GetString(GetSaveKey(), "");
            // A text the reader rejects fails here and stores nothing, so the next access tries again.
            stored = text.Length == 0 ? new T() : JsonSerializer.Deserialize(text, TypeInfo)
                ?? throw new JsonException($"The saved '{GetSaveKey()}' record is empty.");
            return stored;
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
        stored = null;
    }

    // The record's type name is its key: "PlayData" for the play record, as the store has always held it.
    private static string GetSaveKey() => typeof(T).Name;
}

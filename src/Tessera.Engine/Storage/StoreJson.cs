using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Unicode;
using System.Text.Json;

namespace Tessera.Engine.Storage;

/// <summary>
/// The store file's JSON, read and written in one place so that the writer's escaping and the
/// reader's size limit agree: what <see cref="EncodedLength"/> measures is what the writer writes.
/// </summary>
internal static class StoreJson
{
    /// <summary>Far beyond any real store; a file larger than this is not read, so none larger is written.</summary>
    public const long MaxBytes = 16L * 1024 * 1024;

    /// <summary>The most the skeleton of the file takes: braces, the version, the section names, line ends.</summary>
    public const int DocumentOverhead = 128;

    /// <summary>The most one entry adds around its key and value: indent, quotes, colon, comma, line end.</summary>
    public const int EntryOverhead = 16;

    /// <summary>The widest int written: "-2147483648".</summary>
    public const int IntLength = 11;

    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    // The file is never placed in a web page, so nothing is escaped for HTML's sake: "<" stays one byte.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static StoreReadResult Parse(ReadOnlyMemory<byte> bytes)
    {
        // Editors on some systems start a UTF-8 file with a byte-order mark; it says nothing about the content.
        if (bytes.Span.StartsWith(ByteOrderMark))
        {
            bytes = bytes[ByteOrderMark.Length..];
        }
        // The parser lets such bytes through inside strings and fails only when one is read, halfway through the entries.
        if (!Utf8.IsValid(bytes.Span))
        {
            return StoreReadResult.Damaged("it holds bytes that are not UTF-8 text");
        }
        try
        {
            using var json = JsonDocument.Parse(bytes);
            return Read(json.RootElement);
        }
        catch (JsonException e)
        {
            return StoreReadResult.Damaged($"it is not a valid store document: {e.Message.ReplaceLineEndings(" ")}");
        }
        catch (InvalidOperationException)
        {
            // What reading a key or a string gives when a \u escape stands for half a character.
            return StoreReadResult.Damaged("it holds an escape that is half a character, not text");
        }
    }

    public static byte[] Serialize(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> strings)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", StoreDocument.CurrentVersion);
            writer.WriteStartObject("ints");
            foreach (var (key, value) in ints)
            {
                writer.WriteNumber(key, value);
            }
            writer.WriteEndObject();
            writer.WriteStartObject("strings");
            foreach (var (key, value) in strings)
            {
                writer.WriteString(key, value);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The bytes the writer gives the text between its quotes, escapes and all.</summary>
    public static long EncodedLength(string text)
    {
        if (IsPlainAscii(text))
        {
            return text.Length;
        }
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStringValue(text);
        }
        return buffer.WrittenCount - 2;
    }

    /// <summary>Printable ASCII but the quote and the backslash: written byte for byte, and nearly every key and value is so.</summary>
    private static bool IsPlainAscii(string text)
    {
        foreach (var c in text)
        {
            if (c is < ' ' or > '~' or '"' or '\\')
            {
                return false;
            }
        }
        return true;
    }

    private static StoreReadResult Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return StoreReadResult.Damaged($"it holds {Describe(root)}, not a store document");
        }
        // Every field is looked at, a repeated one included: a parser's "the last one wins" would drop entries unseen.
        var versions = new List<JsonElement>();
        var ints = new List<JsonElement>();
        var strings = new List<JsonElement>();
        foreach (var field in root.EnumerateObject())
        {
            var list = field.Name switch
            {
                "version" => versions,
                "ints" => ints,
                "strings" => strings,
                _ => null,
            };
            list?.Add(field.Value);
        }
        var version = versions.Select(VersionOf).FirstOrDefault(v => v != StoreDocument.CurrentVersion, versions.Count == 0 ? 0 : StoreDocument.CurrentVersion);
        if (version != StoreDocument.CurrentVersion)
        {
            return StoreReadResult.Damaged($"its version is {version}, not {StoreDocument.CurrentVersion}");
        }
        if (ints.Count == 0 || strings.Count == 0 || ints.Concat(strings).Any(section => section.ValueKind != JsonValueKind.Object))
        {
            return StoreReadResult.Damaged("it lacks the \"ints\" or the \"strings\" section");
        }
        var document = new StoreDocument();
        var conflicting = new HashSet<string>(StringComparer.Ordinal);
        var repeated = 0;
        foreach (var entry in ints.SelectMany(section => section.EnumerateObject()))
        {
            if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var value))
            {
                Merge(document.Ints, entry.Name, value, conflicting, ref repeated);
            }
            else
            {
                document.Dropped.Add($"the int \"{Shown(entry.Name)}\" held {Describe(entry.Value)}");
            }
        }
        foreach (var entry in strings.SelectMany(section => section.EnumerateObject()))
        {
            if (entry.Value.ValueKind == JsonValueKind.String)
            {
                Merge(document.Strings, entry.Name, entry.Value.GetString()!, conflicting, ref repeated);
            }
            else
            {
                document.Dropped.Add($"the string \"{Shown(entry.Name)}\" held {Describe(entry.Value)}");
            }
        }
        foreach (var key in conflicting)
        {
            document.Ints.Remove(key);
            document.Strings.Remove(key);
            document.Dropped.Add($"\"{Shown(key)}\" was given two different values");
        }
        // Which of the two was meant cannot be told, so neither is taken.
        foreach (var key in document.Ints.Keys.Where(document.Strings.ContainsKey).ToList())
        {
            document.Ints.Remove(key);
            document.Strings.Remove(key);
            document.Dropped.Add($"\"{Shown(key)}\" held both an int and a string");
        }
        // Our writer never repeats a name: such a file is not as it was saved, though merging lost nothing.
        document.HasRepeats = repeated > 0 || ints.Count > 1 || strings.Count > 1 || versions.Count > 1;
        return StoreReadResult.Read(document);
    }

    /// <summary>
    /// A key given twice with one value is taken once; given two different values, it is noted so that
    /// neither is taken, as neither can be told to be the one meant.
    /// </summary>
    private static void Merge<T>(Dictionary<string, T> entries, string key, T value, HashSet<string> conflicting, ref int repeated)
    {
        if (!entries.TryAdd(key, value))
        {
            repeated++;
            if (!EqualityComparer<T>.Default.Equals(entries[key], value))
            {
                conflicting.Add(key);
            }
        }
    }

    private static int VersionOf(JsonElement field) =>
        field.ValueKind == JsonValueKind.Number && field.TryGetInt32(out var number) ? number : 0;

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => "a number that is not a whole 32-bit one",
        JsonValueKind.String => "a string",
        JsonValueKind.Null => "null",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Array => "an array",
        _ => "an object",
    };

    /// <summary>A key as a log line shows it: a key of any length must not make the line one.</summary>
    public static string Shown(string key) => key.Length <= 40 ? key : string.Concat(key.AsSpan(0, 40), "…");
}

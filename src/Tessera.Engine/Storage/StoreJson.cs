using System.Buffers;
using System.Text.Encodings.Web;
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
        try
        {
            using var json = JsonDocument.Parse(bytes);
            return Read(json.RootElement);
        }
        catch (JsonException e)
        {
            return StoreReadResult.Damaged($"it is not a valid store document: {e.Message.ReplaceLineEndings(" ")}");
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
        var version = root.TryGetProperty("version", out var field) && field.ValueKind == JsonValueKind.Number && field.TryGetInt32(out var number)
            ? number
            : 0;
        if (version != StoreDocument.CurrentVersion)
        {
            return StoreReadResult.Damaged($"its version is {version}, not {StoreDocument.CurrentVersion}");
        }
        if (!root.TryGetProperty("ints", out var ints) || ints.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("strings", out var strings) || strings.ValueKind != JsonValueKind.Object)
        {
            return StoreReadResult.Damaged("it lacks the \"ints\" or the \"strings\" section");
        }
        var document = new StoreDocument();
        foreach (var entry in ints.EnumerateObject())
        {
            if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var value))
            {
                document.Ints[entry.Name] = value;
            }
            else
            {
                document.Dropped.Add($"the int \"{Shown(entry.Name)}\" held {Describe(entry.Value)}");
            }
        }
        foreach (var entry in strings.EnumerateObject())
        {
            if (entry.Value.ValueKind == JsonValueKind.String)
            {
                document.Strings[entry.Name] = entry.Value.GetString()!;
            }
            else
            {
                document.Dropped.Add($"the string \"{Shown(entry.Name)}\" held {Describe(entry.Value)}");
            }
        }
        // Which of the two was meant cannot be told, so neither is taken.
        foreach (var key in document.Ints.Keys.Where(document.Strings.ContainsKey).ToList())
        {
            document.Ints.Remove(key);
            document.Strings.Remove(key);
            document.Dropped.Add($"\"{Shown(key)}\" held both an int and a string");
        }
        return StoreReadResult.Read(document);
    }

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

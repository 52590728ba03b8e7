using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Tessaroll.Engine.Storage;

/// <summary>
/// The content of the progress file in memory: keys holding integers or texts, plus the keys whose
/// values are neither (a float, a bool, null, an array, an object, a number outside the int range).
/// Those read as absent, yet are written back unchanged until the game writes the key itself, so a
/// hand edit is never destroyed by the next save. Keys are case-sensitive and written sorted
/// (ordinal), indented, one per line, so the file stays readable and diffs stay small.
/// </summary>
internal sealed class ProgressDocument
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, JsonElement> _ignored = new(StringComparer.Ordinal);
    private readonly HashSet<string> _retyped = new(StringComparer.Ordinal);
    private readonly HashSet<string> _fromFile = new(StringComparer.Ordinal);

    /// <summary>The keys of the file whose values are neither integers nor texts, sorted.</summary>
    public IReadOnlyList<string> IgnoredKeys =>
        _ignored.Keys.Order(StringComparer.Ordinal).ToList();

    /// <summary>Reads a progress file (UTF-8, a byte order mark allowed). A key given twice keeps its last value.</summary>
    /// <exception cref="JsonException">The text is not JSON.</exception>
    /// <exception cref="InvalidDataException">
    /// The bytes are not UTF-8, a key or text is not valid Unicode (an escape of half a surrogate pair), or the JSON is
    /// not an object.
    /// </exception>
    public static ProgressDocument Parse(ReadOnlyMemory<byte> file)
    {
        var text = file.Span.StartsWith(ByteOrderMark) ? file[ByteOrderMark.Length..] : file;

        // The JSON reader checks structure only; bad UTF-8 inside a text would surface later, at a read or a save.
        if (!Utf8.IsValid(text.Span))
        {
            throw new InvalidDataException("the file is not valid UTF-8 text");
        }

        using var json = JsonDocument.Parse(text);
        RefuseBrokenEscapes(text.Span);
        var root = json.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"the top level is {root.ValueKind.ToString().ToLowerInvariant()}, not an object");
        }

        return FromObject(root);
    }

    /// <summary>
    /// The JSON reader accepts "\ud800" (half a surrogate pair) as an escape, but such a text has no value as a string,
    /// so reading the key or the text would fail later, at a read or at the save that writes an ignored value back.
    /// Every key and text of the whole document, inside arrays and objects too, is decoded once here instead.
    /// </summary>
    private static void RefuseBrokenEscapes(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json);
        while (reader.Read())
        {
            if (reader.TokenType is not (JsonTokenType.PropertyName or JsonTokenType.String) || !reader.ValueIsEscaped) continue;
            try
            {
                _ = reader.GetString();
            }
            catch (InvalidOperationException)
            {
                var before = json[..(int)reader.TokenStartIndex];
                var line = before.Count((byte)'\n') + 1;
                var column = before.Length - (before.LastIndexOf((byte)'\n') + 1) + 1;
                var what = reader.TokenType == JsonTokenType.PropertyName ? "a key" : "a text";
                throw new InvalidDataException(
                    $"not valid text at line {line}, column {column}: {what} holds an escape of half a surrogate pair (such as \\ud800), which is no character");
            }
        }
    }

    private static ProgressDocument FromObject(JsonElement root)
    {
        var document = new ProgressDocument();
        foreach (var property in root.EnumerateObject())
        {
            document.Forget(property.Name);
            var value = property.Value;
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
            {
                document._ints[property.Name] = number;
            }
            else if (value.ValueKind == JsonValueKind.String)
            {
                document._texts[property.Name] = value.GetString()!;
            }
            else
            {
                document._ignored[property.Name] = value.Clone();
            }
        }

        document._fromFile.UnionWith(root.EnumerateObject().Select(p => p.Name));
        return document;
    }

    /// <summary>
    /// The keys the game has overwritten with a value of another kind than the file held (a text over a number, a
    /// number over a text, either over a value the store ignored), sorted.
    /// </summary>
    public IReadOnlyList<string> RetypedKeys => _retyped.Order(StringComparer.Ordinal).ToList();

    public bool HasKey(string key) => _ints.ContainsKey(key) || _texts.ContainsKey(key);

    /// <summary>True when <paramref name="key"/> holds a text (so it reads as 0 as an integer).</summary>
    public bool HoldsText(string key) => _texts.ContainsKey(key);

    /// <summary>True when <paramref name="key"/> holds an integer (so it reads as empty as a text).</summary>
    public bool HoldsInt(string key) => _ints.ContainsKey(key);

    public int GetInt(string key) => _ints.TryGetValue(key, out var value) ? value : 0;

    public string GetString(string key) => _texts.TryGetValue(key, out var value) ? value : string.Empty;

    /// <summary>Stores an integer; false when the key already held exactly this integer.</summary>
    public bool SetInt(string key, int value)
    {
        if (_ints.TryGetValue(key, out var old) && old == value)
        {
            return false;
        }

        NoteKind(key, JsonValueKind.Number);
        Forget(key);
        _ints[key] = value;
        return true;
    }

    /// <summary>Stores a text; false when the key already held exactly this text.</summary>
    public bool SetString(string key, string value)
    {
        if (_texts.TryGetValue(key, out var old) && old == value)
        {
            return false;
        }

        NoteKind(key, JsonValueKind.String);
        Forget(key);
        _texts[key] = value;
        return true;
    }

    /// <summary>The keys holding an integer or a text that start with <paramref name="prefix"/>, sorted.</summary>
    public IReadOnlyList<string> KeysStartingWith(string prefix) =>
        _ints.Keys.Concat(_texts.Keys).Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();

    /// <summary>Forgets a key holding an integer or a text; false when it held neither.</summary>
    public bool Remove(string key)
    {
        if (!HasKey(key)) return false;
        Forget(key);
        return true;
    }

    /// <summary>The whole file: an indented JSON object with its keys in ordinal order and a final newline.</summary>
    public byte[] ToUtf8Json()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var key in _ints.Keys.Concat(_texts.Keys).Concat(_ignored.Keys).Order(StringComparer.Ordinal))
            {
                if (_ints.TryGetValue(key, out var number))
                {
                    writer.WriteNumber(key, number);
                }
                else if (_texts.TryGetValue(key, out var text))
                {
                    writer.WriteString(key, text);
                }
                else
                {
                    writer.WritePropertyName(key);
                    _ignored[key].WriteTo(writer);
                }
            }

            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Notes a write of <paramref name="written"/> over a key of the file that holds another kind now.</summary>
    private void NoteKind(string key, JsonValueKind written)
    {
        if (!_fromFile.Contains(key)) return;
        var held = _ints.ContainsKey(key) ? JsonValueKind.Number
            : _texts.ContainsKey(key) ? JsonValueKind.String
            : _ignored.ContainsKey(key) ? JsonValueKind.Undefined
            : written;
        if (held != written) _retyped.Add(key);
    }

    private void Forget(string key)
    {
        _ints.Remove(key);
        _texts.Remove(key);
        _ignored.Remove(key);
    }
}

using System.Text.Json.Serialization;

namespace Tessaroll.Game.Records;

/// <summary>The JSON form of <see cref="RecordBook"/>, generated at build time for the trimmed player builds; indented, as the other stores.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(RecordBook))]
internal sealed partial class RecordBookJson : JsonSerializerContext;

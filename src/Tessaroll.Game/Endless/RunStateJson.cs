using System.Text.Json.Serialization;

namespace Tessaroll.Game.Endless;

/// <summary>
/// The JSON form of <see cref="RunState"/>, generated at build time so the trimmed player builds read and write a saved
/// run without reflection: property names as the record spells them, numbers for the piece kinds, one line.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = false)]
[JsonSerializable(typeof(RunState))]
internal sealed partial class RunStateJson : JsonSerializerContext;

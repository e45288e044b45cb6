using System.Text.Json.Serialization;

namespace Umbra.Engine.Storage;

/// <summary>The settings file's JSON, generated at build time, so that reading and writing it needs no reflection
/// (and works the same when the game is compiled ahead of time).</summary>
[JsonSerializable(typeof(Dictionary<string, int>))]
[JsonSerializable(typeof(SortedDictionary<string, int>))]
internal sealed partial class StoredSettingsJson : JsonSerializerContext;

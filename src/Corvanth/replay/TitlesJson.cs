using System.Text.Json.Serialization;

namespace Corvanth.Replay;

/// <summary>The runs' names file, its JSON shape generated at build time (the release build is trimmed).</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class TitlesJson : JsonSerializerContext;

using System.Text.Json.Serialization;

namespace Corvanth.Engine;

/// <summary>The settings file's JSON shape, generated at build time: a start reads it without the serializer's reflection warm-up.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class SettingsJson : JsonSerializerContext;

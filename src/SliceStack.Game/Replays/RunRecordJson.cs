using System.Text.Json.Serialization;

namespace SliceStack.Game.Replays;

/// <summary>The replay description's JSON, made at build time (no reflection at run time).</summary>
[JsonSourceGenerationOptions(WriteIndented = false, NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(RunRecord))]
internal sealed partial class RunRecordJson : JsonSerializerContext;

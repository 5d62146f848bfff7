using System.Text.Json.Serialization;

namespace Wingfall.Desktop.App;

/// <summary>
/// The status line's serialiser, made at build time: the reflection-based one cost a headless run
/// tens of milliseconds at exit, setting itself up for one line.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(StatusReport))]
internal sealed partial class StatusReportJson : JsonSerializerContext;

using System.Text.Json.Serialization;

namespace PoseRunner.Engine.Tests.Storage;

[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Serialization)]
[JsonSerializable(typeof(SampleRecord))]
internal sealed partial class SampleRecordShapes : JsonSerializerContext;

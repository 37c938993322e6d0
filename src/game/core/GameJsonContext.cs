using System.Text.Json.Serialization;
using Gravelbanes.Platform;

namespace Gravelbanes;

/// <summary>Generated writers for the save and the run history, so no type is looked up by reflection at run time.</summary>
[JsonSerializable(typeof(SaveData))]
[JsonSerializable(typeof(RunRecord))]
internal sealed partial class GameJsonContext : JsonSerializerContext
{
    /// <summary>With the options every stored file is written with.</summary>
    public static GameJsonContext Stored { get; } = new(JsonStore.NewOptions());
}

using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;
using Ascent.Meta;

namespace Ascent.Core;

/// <summary>
/// The contracts of the records read and written at start-up, made by the compiler rather than by
/// reflection at run time: the first read of the texts or the save then costs no contract building.
/// The stored form is the same; every other record still gets its contract by reflection.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(PlayerSave))]
[JsonSerializable(typeof(CloudSave))]
[JsonSerializable(typeof(Translation))]
[JsonSerializable(typeof(ThemeTable))]
[JsonSerializable(typeof(SkinTable))]
[JsonSerializable(typeof(HudArt))]
[JsonSerializable(typeof(LevelChoiceTables))]
[JsonSerializable(typeof(AvatarTable))]
[JsonSerializable(typeof(Achieve.Definitions))]
[JsonSerializable(typeof(TipScript.PageTable))]
internal partial class SaveContracts : JsonSerializerContext
{
    [ModuleInitializer]
    internal static void Register() => GameJson.AddContracts(() => Default);
}

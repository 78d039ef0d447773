using Tomlyn.Model;
using Tomlyn.Serialization;

namespace SliceStack.Game.Settings;

/// <summary>Generated reading of the file's tables: no reflection, so a trimmed native build reads it too.</summary>
[TomlSerializable(typeof(TomlTable))]
internal sealed partial class SettingsToml : TomlSerializerContext;

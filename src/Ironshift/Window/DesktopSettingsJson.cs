using System.Text.Json.Serialization;

namespace Ironshift.Window;

/// <summary>
/// desktop.json's reader and writer made at build time, so reading it before the window opens
/// costs a few milliseconds instead of a reflection pass over the settings types.
/// </summary>
[JsonSerializable(typeof(DesktopSettings))]
internal sealed partial class DesktopSettingsJson : JsonSerializerContext;

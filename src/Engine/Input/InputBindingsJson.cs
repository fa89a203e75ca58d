using System.Text.Json.Serialization;

namespace Ironshift.Engine.Input;

/// <summary>
/// The bindings file's reader and writer made at build time: the first start reads input.json
/// in a few milliseconds instead of building the serializer's picture of the types by reflection.
/// </summary>
[JsonSerializable(typeof(InputBindings))]
internal sealed partial class InputBindingsJson : JsonSerializerContext;

using System.Text.Json.Serialization;

namespace Yomikari.Platform;

/// <summary>
/// What the game serialises with System.Text.Json, compiled ahead of time: the published game is a native program
/// with no reflection over its types. An analytics value is one of the primitives listed here.
/// </summary>
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(Dictionary<string, object>))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
internal sealed partial class GameJson : JsonSerializerContext;

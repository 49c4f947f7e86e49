using System.Text.Json.Serialization;

/// <summary>
/// The layout's JSON reading and writing, generated when the game is built, so the game's start does not walk the
/// layout's types by reflection and emit their accessors before the first scene. The options in
/// <see cref="RestaurantLayout.JsonOptions"/> still decide names, enums and comments.
/// </summary>
[JsonSerializable(typeof(RestaurantLayout))]
[JsonSerializable(typeof(LayoutRegion))]
internal sealed partial class LayoutJsonContext : JsonSerializerContext;

using System.Text.Json.Serialization;

namespace Vell.Engine;

/// <summary>
/// Where a desktop window stands: its inner area's top-left corner on the desktop and its size, in screen pixels, and
/// whether it fills its screen. A window filling the screen keeps the place it goes back to.
/// </summary>
public sealed record WindowPlacement
{
    [JsonPropertyName("x")]
    public int X { get; init; }

    [JsonPropertyName("y")]
    public int Y { get; init; }

    [JsonPropertyName("width")]
    public int Width { get; init; }

    [JsonPropertyName("height")]
    public int Height { get; init; }

    [JsonPropertyName("fullscreen")]
    public bool Fullscreen { get; init; }
}

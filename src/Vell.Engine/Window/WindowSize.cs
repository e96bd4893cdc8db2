namespace Vell.Engine;

/// <summary>A window's or a screen's size in screen pixels.</summary>
public readonly record struct WindowSize(int Width, int Height);

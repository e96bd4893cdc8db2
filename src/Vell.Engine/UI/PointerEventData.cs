using System.Numerics;

namespace Vell.Engine;

/// <summary>What a pointer notification carries: where the pointer is now and where it went down, in screen pixels.</summary>
public readonly record struct PointerEventData(Vector2 Position, Vector2 PressPosition);

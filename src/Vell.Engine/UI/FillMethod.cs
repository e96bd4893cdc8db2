namespace Vell.Engine;

/// <summary>How an image shows the part of itself its fill amount asks for.</summary>
public enum FillMethod
{
    /// <summary>From its left edge rightwards.</summary>
    Horizontal,

    /// <summary>A sector from its top, clockwise round its middle, as a clock's hand sweeps: a timer's ring.</summary>
    Radial,
}

namespace Vell.Desktop.RaylibPlatform.Window;

/// <summary>How the window smooths the edges of what it draws.</summary>
internal enum EdgeSmoothing
{
    /// <summary>Four samples a pixel, which a graphics card resolves at little cost.</summary>
    Multisampling,

    /// <summary>
    /// One sample a pixel, the finished picture blended across its sharp edges: a renderer that draws on the
    /// processor pays for every sample, and four a pixel nearly doubled the cost of a frame.
    /// </summary>
    EdgeFilter,
}

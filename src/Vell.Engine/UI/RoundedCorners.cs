namespace Vell.Engine;

/// <summary>Rounds the corners of the image on its object; the program draws the image with this radius.</summary>
public sealed class RoundedCorners : Component
{
    /// <summary>The corners' radius in canvas units.</summary>
    [Authored] public float Radius;
}

using System.Numerics;

namespace Vell.Content.Templates.Icons;

/// <summary>
/// Shapes for painting icons, as signed distances: negative inside, positive outside, in the icon's units (its width
/// is 1, y runs down). Distances make smooth edges, outlines and offsets all come out of one function.
/// </summary>
internal delegate float Sdf(Vector2 point);

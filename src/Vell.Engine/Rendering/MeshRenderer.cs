namespace Vell.Engine;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on its object, lit, with its vertex colours times <see cref="Renderer.Color"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>From 0, matt as soil, to 1, polished as a cut stone: how sharp a highlight it catches and how much of the sky it mirrors.</summary>
    [Authored] public float Gloss;

    /// <summary>From 0 to 1: how much of its colour it shows in the dark, as something that gives light of its own.</summary>
    [Authored] public float Glow;

    private MeshFilter? _filter;

    public Mesh? Mesh => (_filter is { IsDestroyed: false } ? _filter : _filter = GetComponent<MeshFilter>())?.Mesh;

    /// <summary>The mesh's own box; a renderer without a mesh is a point at its object.</summary>
    private protected override Bounds ShapeBounds => Mesh is { } mesh ? mesh.Bounds : default;

    private protected override Bounds ToWorld(Bounds shape) => Mesh is null ? new Bounds(Transform.Position, default) : shape.TransformedBy(Transform);
}

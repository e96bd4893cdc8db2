namespace Vell.Engine;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on its object, lit, with its vertex colours times <see cref="Renderer.Color"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    public Mesh? Mesh => (_filter is { IsDestroyed: false } ? _filter : _filter = GetComponent<MeshFilter>())?.Mesh;

    public override Bounds Bounds => Mesh is { } mesh ? mesh.Bounds.TransformedBy(Transform) : new Bounds(Transform.Position, default);
}

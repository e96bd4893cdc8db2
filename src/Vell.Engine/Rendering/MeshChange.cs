namespace Vell.Engine;

/// <summary>One entry of a mesh's change record: a vertex and which of its attributes were written.</summary>
public readonly record struct MeshChange(int Vertex, MeshChannels Channels);

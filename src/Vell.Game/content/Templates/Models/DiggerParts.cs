using Vell.Engine;

namespace Vell.Content.Templates.Models;

/// <summary>The parts of a digger's model that its template wires up: the model itself, where its animator goes, and its head.</summary>
public sealed record DiggerParts(SceneObject Model, Transform Head);

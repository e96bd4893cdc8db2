using Vell.Engine;

namespace Vell.Content.Templates.Models;

/// <summary>What a bomb's template works with: the body that swells as it fires up, and the fuse's tip where it flares.</summary>
public sealed record BombParts(SceneObject Body, Transform FuseTip);

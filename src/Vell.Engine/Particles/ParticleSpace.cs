namespace Vell.Engine;

/// <summary>Whether an emitter's particles stay where they were thrown or travel with the emitter.</summary>
public enum ParticleSpace
{
    World,
    Local,
}

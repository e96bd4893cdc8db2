namespace Vell.Engine;

/// <summary>Where an emitter's particles start and which way they leave it, in the emitter's own axes.</summary>
public enum ParticleSpread
{
    /// <summary>Inside a ball of the spread radius, flying out in every direction.</summary>
    Sphere,

    /// <summary>As the sphere, but only upwards: puffs out of the ground.</summary>
    Hemisphere,

    /// <summary>On a level ring of the spread radius around the up axis, flying outwards; a burst is spaced evenly round it.</summary>
    Ring,
}

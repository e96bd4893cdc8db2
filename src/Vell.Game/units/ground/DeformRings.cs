using System.Runtime.CompilerServices;

namespace Vell;

/// <summary>
/// The falloff of one dig: rings of growing distance around the contact point, each pushing a little less
/// than the one inside it. Distances and amounts are summed step by step in single precision, ring after ring,
/// so every vertex gets exactly the amount the ring walk gives it.
/// </summary>
internal readonly struct DeformRings
{
    private readonly float _radius;
    private readonly float _stepRadius;
    private readonly float _strength;
    private readonly float _stepStrength;

    public DeformRings(float radius, float stepRadius, float strength, float stepStrength)
    {
        _radius = radius;
        _stepRadius = stepRadius;
        _strength = strength;
        _stepStrength = stepStrength;
        Reach = OuterRing(radius, stepRadius);
    }

    /// <summary>The outermost ring distance inside the radius: a vertex this far or farther never moves.</summary>
    public float Reach { get; }

    /// <summary>
    /// The amount for a vertex at <paramref name="distance"/>: the amount of the first ring whose distance is
    /// strictly greater, among the rings closer than the radius. False when no ring takes the vertex.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryGetAmount(float distance, out float amount)
    {
        // No ring lies beyond the reach, so a vertex this far needs no walk.
        if (!(distance < Reach))
        {
            amount = 0;
            return false;
        }

        var ring = 0f;
        amount = _strength;
        while (ring < _radius)
        {
            if (ring > distance)
            {
                return true;
            }

            var next = ring + _stepRadius;

            // A step that does not widen the ring would walk forever without reaching a vertex.
            if (!(next > ring))
            {
                break;
            }

            ring = next;
            amount -= _stepStrength;
        }

        amount = 0;
        return false;
    }

    private static float OuterRing(float radius, float stepRadius)
    {
        var ring = 0f;
        var outer = 0f;
        while (ring < radius)
        {
            outer = ring;
            var next = ring + stepRadius;
            if (!(next > ring))
            {
                break;
            }

            ring = next;
        }

        return outer;
    }
}

using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Vell.Engine;

/// <summary>One triangle as a convex shape for the physics engine's general collision tests, for shapes with no closed form.</summary>
internal readonly struct TriangleSupport : ISupportMappable
{
    private readonly Vector3 _a;
    private readonly Vector3 _b;
    private readonly Vector3 _c;

    public TriangleSupport(Vector3 a, Vector3 b, Vector3 c)
    {
        _a = a;
        _b = b;
        _c = c;
    }

    public void SupportMap(in JVector direction, out JVector result)
    {
        var d = direction.ToNumerics();
        float da = Vector3.Dot(_a, d), db = Vector3.Dot(_b, d), dc = Vector3.Dot(_c, d);
        result = (da >= db ? (da >= dc ? _a : _c) : (db >= dc ? _b : _c)).ToJitter();
    }

    public void GetCenter(out JVector point) => point = ((_a + _b + _c) / 3f).ToJitter();
}

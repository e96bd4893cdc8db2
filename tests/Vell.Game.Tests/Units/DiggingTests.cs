/*
 * Runs a physical unit over diggable ground and checks the trench, the unit's height and the beans
 * it leaves. Each test creates a DiggingField, lets it run or steers it with a key, then reads the
 * unit's position, the ground's lowest vertex near a spot and the children of the shared Beans
 * folder. The last test skips the unit's driving and digs the ground directly to measure
 * allocations.
 */
using System.Numerics;
using Vell.Content.Templates;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Utils;

namespace Vell.Game.Tests.Units;

public class DiggingTests
{
    private static readonly Vector3 Start = new(0, UnitTemplates.BodyRadius + 0.05f, 0);

    [Fact]
    public void HeldUnit_SinksIntoTheTrenchItDigs_WhenTheColliderFollows()
    {
        using var field = DiggingField.Create(Start, collisionDetection: true);

        field.Run(2f);

        // A sphere on the trench floor has its centre one radius above that floor, so this is the
        // expected resting height.
        var bottom = -GroundFactory.TunnelDepth + UnitTemplates.BodyRadius;
        Assert.InRange(field.Unit.Transform.Position.Y, bottom - 0.05f, bottom + 0.1f);
        Assert.True(field.LowestNear(0, 0, 0.3f) < -GroundFactory.TunnelDepth);
        Assert.Equal(0f, field.LowestNear(5, 5, 0.5f));
    }

    [Fact]
    public void HeldUnit_StaysOnTop_WhenTheColliderKeepsItsFirstShape()
    {
        using var field = DiggingField.Create(Start, collisionDetection: false);

        field.Run(2f);

        Assert.InRange(field.Unit.Transform.Position.Y, UnitTemplates.BodyRadius - 0.05f, UnitTemplates.BodyRadius + 0.05f);
        // The mesh is still dug deep under the unit, so it stays up because of the unchanged
        // collider and not because digging stopped.
        Assert.True(field.LowestNear(0, 0, 0.3f) < -0.8f);
    }

    [Fact]
    public void DrivenUnit_LeavesATrenchAlongItsPath_AndBeansBehindIt()
    {
        using var field = DiggingField.Create(Start + new Vector3(-6, 0, 0));
        field.Run(0.5f);

        field.Steer(Key.Up, 3f);

        // Pushing through fresh ground, the trench's front wall holds the unit back a little, and on this coarse
        // ground its facets nudge it a little sideways; the trench (0.7 either side of each dig) still follows it.
        var end = field.Unit.Transform.Position;
        Assert.InRange(end.X, -1.5f, 3f);
        Assert.InRange(end.Z, -0.5f, 0.5f);
        // Checks the trench once per unit of length, stopping 1 short of the unit because the
        // ground at its front may not be fully dug yet.
        for (var x = -5f; x < end.X - 1; x += 1)
        {
            Assert.True(field.LowestNear(x, 0, 0.25f) < -0.5f, $"no trench at x={x}");
        }

        Assert.Equal(0f, field.LowestNear(0, 2, 0.5f));
        var beans = TransformFolders.Beans.Children;
        Assert.True(beans.Count >= 10, $"only {beans.Count} beans");
        Assert.All(beans, b => Assert.InRange(b.Position.X, -6.1f, end.X + 0.1f));
        Assert.All(beans, b => Assert.InRange(b.Position.Z, -0.5f, 0.5f));
    }

    [Fact]
    public void UnitBackOnItsOwnTrail_TouchesBeans_AndRunsAtTheFlatSpeed()
    {
        using var field = DiggingField.Create(Start + new Vector3(-6, 0, 0));
        field.Run(0.5f);
        field.Steer(Key.Up, 2f);
        Assert.False(field.Movement.isTouchingBean);
        var beansLaid = TransformFolders.Beans.ChildCount;

        // Reversing takes the unit back over the beans it has just laid, which is what sets the
        // touching flag checked below.
        field.Steer(Key.Down, 1f);

        Assert.True(field.Movement.isTouchingBean);
        Assert.True(TransformFolders.Beans.ChildCount - beansLaid < 3, "the trail should stay sparse where beans are");
    }

    [Fact]
    public void TwoRunsOfOneDrive_DigTheSameTrench()
    {
        // Each call builds and disposes its own field, so the second drive starts afresh. The
        // vertices are copied out before the field is disposed, and the results are compared
        // exactly, without tolerance.
        static (Vector3 Unit, Vector3[] Ground, int Beans) Drive()
        {
            using var field = DiggingField.Create(Start + new Vector3(-4, 0, 0));
            field.Steer(Key.Up, 1f);
            field.Steer(Key.Right, 0.6f);
            return (field.Unit.Transform.Position, field.Vertices.ToArray(), TransformFolders.Beans.ChildCount);
        }

        var first = Drive();
        var second = Drive();

        Assert.Equal(first.Unit, second.Unit);
        Assert.Equal(first.Beans, second.Beans);
        Assert.Equal(first.Ground, second.Ground);
    }

    [Fact]
    public void SteadyDigging_AllocatesNothing()
    {
        using var field = DiggingField.Create(Start);
        var points = new Vector3[1_600];
        for (var i = 0; i < points.Length; i++)
        {
            // Lays the points on a 40 by 40 grid, 0.45 apart, from -9 to 8.55. The integer
            // division runs first: i = 41 gives column 1 and row 1, so x = z = -8.55.
            points[i] = new Vector3(i % 40 * 0.45f - 9, 0, i / 40 * 0.45f - 9);
        }

        // The first digs fill the mesh's change record up to its full length once.
        for (var i = 0; i < 1_000; i++)
        {
            field.Ground.Deform(points[i], 0.7f, 0.07f, -1f, -0.1f, Vector3.UnitY);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1_000; i < points.Length; i++)
        {
            field.Ground.Deform(points[i], 0.7f, 0.07f, -1f, -0.1f, Vector3.UnitY);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the last dig really moved vertices; otherwise digs that did nothing would
        // also pass the allocation check.
        Assert.True(field.Ground.IsDistanceChanging);
    }
}

/*
 * Checks that layer names map to indices and mask bits, and that taken names and indices out of
 * range are refused.
 */
namespace Vell.Engine.Tests.Physics;

public sealed class LayerTests
{
    [Fact]
    public void NamedLayers_GiveTheirIndexAndMasks_AndUnknownNamesGiveNone()
    {
        using var runtime = PhysicsFixture.NewRuntime();
        Layers.SetName(8, "Walls");
        Layers.SetName(9, "Gems");

        Assert.Equal(0, Layers.NameToLayer("Default"));
        Assert.Equal(8, Layers.NameToLayer("Walls"));
        Assert.Equal(-1, Layers.NameToLayer("Nowhere"));
        Assert.Equal("Gems", Layers.LayerToName(9));
        // Bits 8 and 9 give 256 + 512 = 768; the unknown name adds nothing.
        Assert.Equal((1 << 8) | (1 << 9), LayerMask.GetMask("Walls", "Gems", "Nowhere").Value);
        Assert.Throws<ArgumentException>(() => Layers.SetName(10, "Walls"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.SetName(32, "Far"));
    }
}

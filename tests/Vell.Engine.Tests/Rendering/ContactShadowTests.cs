/*
 * Checks when a contact shadow is listed among the runtime's drawables, and how its presence fades
 * as the caster rises.
 */
using System.Numerics;
using Vell.Testing;

namespace Vell.Engine.Tests.Rendering;

public sealed class ContactShadowTests
{
    [Fact]
    public void Runtime_ListsAShadowWhileItIsEnabled()
    {
        using var runtime = QuietRuntime.Create();
        var shadow = new SceneObject("Gem").AddComponent<ContactShadow>();
        Assert.Same(shadow, Assert.Single(runtime.Drawables.ContactShadows));

        shadow.Enabled = false;
        Assert.Empty(runtime.Drawables.ContactShadows);

        shadow.Enabled = true;
        // The component is enabled again by now, so the list can only be empty because its object
        // is inactive.
        shadow.SceneObject.SetActive(false);
        Assert.Empty(runtime.Drawables.ContactShadows);

        shadow.SceneObject.SetActive(true);
        EngineObject.DestroyImmediate(shadow.SceneObject);
        Assert.Empty(runtime.Drawables.ContactShadows);
    }

    [Theory]
    [InlineData(-3f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(4f, 0f)]
    public void Presence_IsWholeNearTheGroundAndFadesAsTheCasterRises(float rise, float expected)
    {
        using var runtime = QuietRuntime.Create();
        var caster = new SceneObject("Bomb", active: false);
        // Placed before activation, so the rise counts from this height of 1.
        caster.Transform.Position = new Vector3(2, 1, -3);
        var shadow = caster.AddComponent<ContactShadow>();
        shadow.Radius = 0.5f;
        caster.SetActive(true);

        caster.Transform.Position += new Vector3(0.4f, rise, 0.2f);

        // With Radius 0.5 the expected presence falls evenly from 1 at a rise of 0.5 to 0 at 1,
        // hence 0.5 at 0.75; the sideways shift must not matter.
        Assert.Equal(expected, shadow.Presence, 3);
    }
}

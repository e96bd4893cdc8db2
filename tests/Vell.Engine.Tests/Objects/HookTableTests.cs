using Vell.Engine.Tests.Support;

namespace Vell.Engine.Tests.Objects;

/// <summary>A behaviour type is in the per-frame, quit and contact lists of exactly the hooks it overrides, its bases' overrides included.</summary>
public sealed class HookTableTests
{
    public static TheoryData<Func<Behaviour>, int> Types => new()
    {
        { () => new Plain(), (int)HookSet.None },
        { () => new Ticker(), (int)HookSet.Update },
        { () => new TickerHeir(), (int)(HookSet.Update | HookSet.LateUpdate) },
        { () => new Stepper(), (int)(HookSet.FixedUpdate | HookSet.ApplicationQuit) },
        { () => new Leaver(), (int)HookSet.Contacts },
        { () => new Hider(), (int)HookSet.None },
    };

    [Theory]
    [MemberData(nameof(Types))]
    public void Hooks_AreThoseTheTypeOverrides(Func<Behaviour> make, int expected)
    {
        using var runtime = TestRuntime.Create();

        Assert.Equal((HookSet)expected, make().Hooks);
    }

    private sealed class Plain : Behaviour
    {
        protected override void Awake()
        {
        }
    }

    private class Ticker : Behaviour
    {
        protected override void Update()
        {
        }
    }

    private sealed class TickerHeir : Ticker
    {
        protected override void LateUpdate()
        {
        }
    }

    private sealed class Stepper : Behaviour
    {
        protected override void FixedUpdate()
        {
        }

        protected override void OnApplicationQuit()
        {
        }
    }

    private sealed class Leaver : Behaviour
    {
        protected override void OnCollisionExit(Collision collision)
        {
        }
    }

    /// <summary>A method that only shares the hook's name is no hook: the engine never calls it.</summary>
    private sealed class Hider : Behaviour
    {
        public new void Update()
        {
        }
    }
}

/*
 * Checks that PlayerHasher doesn't remember a failed search and drops a player that has been
 * destroyed, reading its Player property through ExposedHasher before, during and after a player's
 * life.
 */
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Gameplay;

namespace Vell.Game.Tests.Gameplay;

public class PlayerHasherTests
{
    [Fact]
    public void Player_IsSearchedAgain_UntilOneExists_AndAfterItIsGone()
    {
        using var runtime = new GameTestRuntime();
        var hasher = new SceneObject("Magnet").AddComponent<ExposedHasher>();
        Assert.Null(hasher.Found);

        var first = new SceneObject("Player").AddComponent<Player>();
        Assert.Same(first, hasher.Found);

        // Immediate destruction, so the very next read must already find the second player.
        EngineObject.DestroyImmediate(first.SceneObject);
        var second = new SceneObject("Player").AddComponent<Player>();
        Assert.Same(second, hasher.Found);
    }

    internal sealed class ExposedHasher : PlayerHasher
    {
        public Player? Found => Player;
    }
}

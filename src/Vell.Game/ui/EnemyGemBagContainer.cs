using System.Globalization;
using Vell.Engine;
using Vell.Gameplay;
using Vell.Utils;

namespace Vell;

/// <summary>
/// One bag label per enemy, each under a name drawn for it from the candidate names and in the enemy's own colour:
/// the container clones a view for every enemy's bag, shuffles the names and rewrites every label on every pick of
/// either side. The names it drew are the enemies' names wherever the HUD names them.
/// </summary>
public sealed class EnemyGemBagContainer : Behaviour
{
    [Authored] internal string[] _names = [];
    [Authored] internal SceneObject? _viewTemplate;

    private readonly List<EnemyGamBagView> _enemyBagLabels = new();
    private Level? _level;
    private GemHub? _gemHub;
    private GemBag[] _bags = [];

    internal IReadOnlyList<EnemyGamBagView> EnemyBagLabels => _enemyBagLabels;

    /// <summary>The name drawn for an enemy's bag this play; empty for a bag the container does not show.</summary>
    public string NameOf(GemBag bag)
    {
        var index = Array.IndexOf(_bags, bag);
        return index >= 0 && index < _names.Length ? _names[index] : string.Empty;
    }

    protected override void OnEnable()
    {
        _level = Scene.FindFirst<Level>();
        _gemHub = this.GetLazy<GemHub>();
        _bags = Scene.FindAll<GemBag>().Where(bag => bag.GetComponent<Enemy>() is not null).ToArray();
        foreach (var bag in _bags)
        {
            var view = EngineObject.Instantiate(_viewTemplate!, Transform).GetComponent<EnemyGamBagView>()!;
            if (bag.GetComponent<UnitColor>() is { } color)
            {
                view.Tint(color.Color);
            }

            _enemyBagLabels.Add(view);
        }

        _names = Shuffled(_names);
        _gemHub.CollectedGemsCountChanged += RedrawAllEnemyViews;
        RedrawAllEnemyViews();
    }

    protected override void OnDisable()
    {
        if (_gemHub is not null)
        {
            _gemHub.CollectedGemsCountChanged -= RedrawAllEnemyViews;
        }
    }

    /// <summary>
    /// Each name gets a random key once and the names go in the order of their keys, equal keys keeping their order.
    /// The generator is a fresh one of its own, so the shared stream, and with it the field, is left as it was.
    /// </summary>
    private static string[] Shuffled(string[] names)
    {
        var random = SharedRandom.NewSource();
        return names.Select(name => (Name: name, Key: (int)random.NextUInt())).OrderBy(pair => pair.Key).Select(pair => pair.Name).ToArray();
    }

    private void RedrawAllEnemyViews()
    {
        for (var i = 0; i < _bags.Length; i++)
        {
            _enemyBagLabels[i].Text = string.Format(CultureInfo.InvariantCulture, "{0}: {1} / {2}", _names[i], _bags[i].PickedGemsCount, _level!.gemsGoal);
        }
    }
}

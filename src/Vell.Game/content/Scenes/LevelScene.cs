using Vell.Core;
using Vell.Databases;
using Vell.Engine;
using Vell.Gameplay;

namespace Vell.Content;

/// <summary>A level: the playable field, the level's number and gem goal, its progress records and its way out.</summary>
public static class LevelScene
{
    public static void Build(int levelNumber, int gemsGoal)
    {
        LevelField.Build();

        // The level comes first: the level database looks for it as it wakes, to save it as the recent level.
        var levelObject = new SceneObject(nameof(Level), active: false);
        var level = levelObject.AddComponent<Level>();
        level._levelNumber = levelNumber;
        level.gemsGoal = gemsGoal;
        levelObject.SetActive(true);

        new SceneObject(nameof(LevelDatabase)).AddComponent<LevelDatabase>();
        new SceneObject(nameof(SceneLoader)).AddComponent<SceneLoader>();
    }
}

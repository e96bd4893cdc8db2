using Vell.Engine;

namespace Vell.Audio;

/// <summary>
/// A player that lives on across scene loads, one at a time: the background music. A scene that brings another one
/// along loses its own at once, so the music that came from the earlier scene plays on undisturbed.
/// </summary>
public sealed class CrossSceneAudio : AudioPlayer
{
    protected override void Awake()
    {
        var players = Scene.FindAll<CrossSceneAudio>();
        if (players.Count > 1)
        {
            // Gone before its first frame, the newcomer never starts a note of its own.
            EngineObject.DestroyImmediate(players[0] == this ? SceneObject : players[1].SceneObject);
            if (SceneObject.IsDestroyed)
            {
                return;
            }
        }

        SceneObject.KeepAcrossScenes();
    }
}

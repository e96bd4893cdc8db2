namespace Vell.Engine;

/// <summary>
/// The scene's sun: a directional light shining along its object's forward axis, and the ambient colour that lights
/// every surface from all sides. The program lights the world with the first enabled one.
/// </summary>
public sealed class Light : Behaviour
{
    [Authored] public Color Color = Color.White;

    [Authored] public float Intensity = 1;

    [Authored] public Color AmbientColor = new(0.35f, 0.35f, 0.4f);

    /// <summary>The enabled light that lights the scene, or none.</summary>
    public static Light? Main
    {
        get
        {
            var lights = Runtime.Require().Drawables.Lights;
            return lights.Count > 0 ? lights[0] : null;
        }
    }

    protected override void OnEnable() => SceneObject.Runtime.Drawables.Lights.Add(this);

    protected override void OnDisable() => SceneObject.Runtime.Drawables.Lights.Remove(this);
}

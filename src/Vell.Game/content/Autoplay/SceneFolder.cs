using Vell.Engine;

namespace Vell.Content;

/// <summary>
/// A container of the scene found by its name and kept until it is destroyed or switched off, when the next look
/// searches the scene again; none is made where there is none.
/// </summary>
internal sealed class SceneFolder(string name)
{
    private SceneObject? _folder;

    public Transform? Find()
    {
        if (_folder is not { IsDestroyed: false, ActiveInHierarchy: true })
        {
            _folder = Scene.FindObject(name);
        }

        return _folder?.Transform;
    }
}

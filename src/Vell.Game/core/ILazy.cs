namespace Vell.Utils;

/// <summary>Marks a scene singleton that <see cref="SceneObjectSugar.GetLazy{T}"/> finds, or creates when the scene has none.</summary>
public interface ILazy
{
}

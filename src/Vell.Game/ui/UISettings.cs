using System.Text.Json.Serialization;
using Vell.Engine;
using Vell.Utils;

namespace Vell.UI;

/// <summary>Templates of the gem indicator's chest points and separators; no part of the game reads them.</summary>
public sealed class UISettings : SingletonData<UISettings>
{
    [JsonIgnore] public SceneObject? chestPointTemplate;

    [JsonIgnore] public SceneObject? chestSeparatorTemplate;
}

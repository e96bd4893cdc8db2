namespace Vell.Animations;

/// <summary>When a <see cref="VAnimation{TTween}"/> starts by itself.</summary>
public enum AnimationPlayMode
{
    /// <summary>Plays before the component's first frame.</summary>
    PlayOnStart = 0,

    /// <summary>Plays the first time the object becomes visible to a camera.</summary>
    PlayOnVisible = 1,

    /// <summary>Plays only when code or an event asks.</summary>
    PlayByScript = 2,
}

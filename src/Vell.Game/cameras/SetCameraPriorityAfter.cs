using System.Collections;
using Vell.Engine;

/// <summary>Gives the virtual camera on its object a new priority some seconds into the scene, which can make it the live view.</summary>
public sealed class SetCameraPriorityAfter : Behaviour
{
    [Authored] internal int _priority;
    [Authored] internal float _after;

    protected override void Start() => StartSequence(SetPriority());

    private IEnumerator SetPriority()
    {
        yield return Wait.Seconds(_after);
        if (GetComponent<VirtualCamera>() is { } camera)
        {
            camera.Priority = _priority;
        }
    }
}

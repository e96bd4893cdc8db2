using System.Numerics;
using Vell;
using Vell.Engine;
using Vell.Utils;

/// <summary>A wall that smashes every stone it touches while it is on, leaving a puff of stone dust where the stone was.</summary>
public sealed class Propeller : Wall
{
    public const string SmashMessage = "ye";

    [Authored] internal SceneObject? _stoneDust;
    [Authored] internal bool _isOn;

    protected override void OnCollisionEnter(Collision collision) => Smash(collision.Collider.SceneObject);

    protected override void OnTriggerEnter(Collider other) => Smash(other.SceneObject);

    private void Smash(SceneObject other)
    {
        if (!_isOn || !other.Is<Stone>() || other.Transform.Parent is not { } stoneRoot)
        {
            return;
        }

        if (_stoneDust is not null)
        {
            Instantiate(_stoneDust, stoneRoot.Position, Quaternion.Identity);
        }

        Destroy(stoneRoot.SceneObject);
        Log.Info(SmashMessage);
    }
}

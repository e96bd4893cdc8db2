using Vell.Engine;

namespace Vell.Cameras;

/// <summary>How a camera shakes: the noise's speed, its strength at the start, and the seconds it takes to die down.</summary>
public sealed class ShakeProfile : DataAsset
{
    public float frequency;
    public float intensity;

    /// <summary>0 never dies down: the camera shakes at full strength until the next shake.</summary>
    public float time;
}

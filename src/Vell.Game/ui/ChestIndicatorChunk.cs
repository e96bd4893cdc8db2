using Vell.Engine;

namespace Vell;

/// <summary>One distance band of the gem indicator: its sprite shows while the nearest gem is nearer than its distance.</summary>
public struct ChestIndicatorChunk
{
    public Sprite? sprite;

    public float distance;

    public ChestIndicatorChunk(Sprite? sprite, float distance)
    {
        this.sprite = sprite;
        this.distance = distance;
    }
}

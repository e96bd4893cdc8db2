using Vell.Engine;
using Vell.Utils;

namespace Vell.TwoDimensional;

/// <summary>Flips the object's sprite renderer through a list of sprites at a fixed pace of game time.</summary>
public sealed class SpriteAnimation : Behaviour
{
    [Authored]
    internal Sprite[]? frames;

    [Authored]
    internal bool playOnStart;

    /// <summary>Seconds between frames; 0 or less shows a new frame every rendered frame.</summary>
    [Authored]
    internal float delay;

    private int currentIndex;
    private SpriteRenderer? spriteRenderer;
    private float timeOfNextFrame;

    public Sprite[]? Frames { private get; set; }

    public bool IsPlaying { private get; set; }

    /// <summary>Jumps to a frame counted from 1 and shows it at once; a number outside the frames is ignored.</summary>
    public int FrameNumber
    {
        set
        {
            if (Frames is null || value < 1 || value > Frames.Length)
            {
                return;
            }

            currentIndex = value - 1;
            Show(Frames[currentIndex]);
        }
    }

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        if (!frames.IsNullOrEmpty())
        {
            Frames = frames;
        }

        IsPlaying = playOnStart;
    }

    protected override void Update()
    {
        if (!IsPlaying || Time.Elapsed < timeOfNextFrame)
        {
            return;
        }

        if (Frames.IsNullOrEmpty())
        {
            Log.Error($"The sprite animation of {Name} has no frames to play.");
            IsPlaying = false;
            return;
        }

        Show(Frames![currentIndex]);
        currentIndex = (currentIndex + 1) % Frames.Length;
        if (delay > 0)
        {
            timeOfNextFrame = Time.Elapsed + delay;
        }
    }

    private void Show(Sprite sprite) => spriteRenderer!.Sprite = sprite;
}

namespace Vell.Engine;

/// <summary>
/// One axis of a stick's steering keys. While keys of both sides are held, the side pressed last wins, as on any
/// desktop game: rolling from Up to Down turns the digger round at once instead of stopping it for the overlap.
/// Both sides pressed in the same frame cancel until one is let go or pressed again.
/// </summary>
internal sealed class KeyAxis
{
    /// <summary>+1 or −1 for the side pressed last, 0 before any press or after both went down together.</summary>
    private int _pressedLast;

    /// <summary>The axis this frame, −1, 0 or 1; called every frame so no press goes unseen.</summary>
    public int Read(Key[] positive, Key[] negative)
    {
        var positiveDown = AnyDown(positive);
        var negativeDown = AnyDown(negative);
        if (positiveDown != negativeDown)
        {
            _pressedLast = positiveDown ? 1 : -1;
        }
        else if (positiveDown)
        {
            _pressedLast = 0;
        }

        var positiveHeld = AnyHeld(positive);
        var negativeHeld = AnyHeld(negative);
        return positiveHeld && negativeHeld ? _pressedLast : positiveHeld ? 1 : negativeHeld ? -1 : 0;
    }

    private static bool AnyHeld(Key[] keys)
    {
        foreach (var key in keys)
        {
            if (Input.GetKey(key))
            {
                return true;
            }
        }

        return false;
    }

    private static bool AnyDown(Key[] keys)
    {
        foreach (var key in keys)
        {
            if (Input.GetKeyDown(key))
            {
                return true;
            }
        }

        return false;
    }
}

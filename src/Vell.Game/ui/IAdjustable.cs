namespace Vell.UI;

/// <summary>A button whose value the arrows to the sides change while it has the keyboard's focus, in place of moving the focus.</summary>
public interface IAdjustable
{
    /// <param name="step">−1 for the left arrow, 1 for the right.</param>
    void Adjust(int step);
}

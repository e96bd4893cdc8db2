using Vell.Engine;
using Vell.Utils;

namespace Vell.Databases;

/// <summary>
/// The looks of the player's digger in the save store: which of each part's looks are bought, and which is worn.
/// The first look of each part is the one the digger starts in, owned by everyone. A change is saved at once and
/// announced, so the digger and the shop show it straight away.
/// </summary>
public sealed class LookDatabase : Behaviour, ILazy
{
    public const string WornSuitKey = "WornSuit";
    public const string WornHatKey = "WornHat";
    public const string OwnedSuitKey = "OwnedSuit_";
    public const string OwnedHatKey = "OwnedHat_";

    private readonly DataContainer<int> _wornSuit = new(WornSuitKey, 0);
    private readonly DataContainer<int> _wornHat = new(WornHatKey, 0);
    private readonly NumberedContainer _ownedSuits = new(OwnedSuitKey);
    private readonly NumberedContainer _ownedHats = new(OwnedHatKey);

    public event Action? Changed;

    /// <summary>The number of the part's look worn now, of the <paramref name="count"/> there are; the first where the store names none of them.</summary>
    public int Worn(LookPart part, int count)
    {
        var worn = WornContainer(part).Value;
        return worn >= 0 && worn < count ? worn : 0;
    }

    public bool Owns(LookPart part, int look) => look == 0 || Owned(part).Get(look, 0) == 1;

    public void Own(LookPart part, int look)
    {
        Owned(part).Set(look, 1);
        Changed?.Invoke();
    }

    public void Wear(LookPart part, int look)
    {
        WornContainer(part).Value = look;
        Changed?.Invoke();
    }

    private DataContainer<int> WornContainer(LookPart part) => part == LookPart.Suit ? _wornSuit : _wornHat;

    private NumberedContainer Owned(LookPart part) => part == LookPart.Suit ? _ownedSuits : _ownedHats;
}

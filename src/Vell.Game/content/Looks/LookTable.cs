using Vell.Databases;
using Vell.Engine;

namespace Vell.Content.Looks;

/// <summary>
/// The looks of the player's digger, shipped embedded in the game as looks.json: the colours its overalls and its
/// hard hat come in, in the shop's order, the first of each worn from the start.
/// </summary>
public sealed class LookTable
{
    public const string AssetPath = "looks";

    public List<LookRow> suits = new();

    public List<LookRow> hats = new();

    /// <summary>The table the game ships, read from the game's own resources.</summary>
    public static LookTable Shipped => ShippedData.Load<LookTable>(AssetPath, "looks.json");

    public List<LookRow> Of(LookPart part) => part == LookPart.Suit ? suits : hats;

    public Color[] Colors(LookPart part) => Of(part).Select(row => Color.FromHex(row.color)).ToArray();
}

namespace Vell.Content.Looks;

/// <summary>One colour the shop sells for the player's digger, "#rrggbb", and its price in money.</summary>
public sealed class LookRow
{
    public string name = string.Empty;

    public string color = "#ffffff";

    public int price;
}

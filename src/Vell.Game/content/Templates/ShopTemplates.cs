using System.Numerics;
using Vell.Content.Looks;
using Vell.Content.Templates.Icons;
using Vell.Databases;
using Vell.Engine;
using Vell.UI;
using static Vell.Content.Templates.UiKit;

namespace Vell.Content.Templates;

/// <summary>
/// The shop, a page of the pause window: the player's money, a row of overalls and a row of hard hats in the colours
/// of the look table, each a purchase button with its price, and a way back. The look worn has a gold ring.
/// </summary>
internal static class ShopTemplates
{
    private const float Gap = 10;
    private const float RowWidth = 410;

    private static readonly Vector2 s_item = new(72, 96);
    private static readonly Vector2 s_backButton = new(220, 76);

    /// <summary>Light, so a look's colour shows true on it.</summary>
    private static readonly Color s_itemFace = new(0.93f, 0.91f, 0.98f);

    /// <summary>The shop's panel, hidden, under the window's veil; its back button turns back to where the shop was opened.</summary>
    public static SceneObject Page(Transform window, HudText text, PauseWindow pause)
    {
        var looks = LookTable.Shipped;
        var panel = WindowTemplates.RibbonPanel("Shop", window, new Vector2(456, 566), Pink, text.shopTitle);
        HudTemplates.MoneyPill(panel.Transform, Top, new Vector2(0, -86));
        Row(panel.Transform, text, text.shopSuits, -140, looks.suits, LookPart.Suit, MenuIcons.Overalls);
        Row(panel.Transform, text, text.shopHats, -306, looks.hats, LookPart.Hat, MenuIcons.HardHat);

        var back = Button<VButton>("Shop Back Button", panel.Transform, Bottom, new Vector2(0, 66), s_backButton, Blue, MenuIcons.Back, text.backButton);
        back.Clicked.AddAuthoredCall(pause, static p => p.Back());
        WindowTemplates.Focus(panel.Transform, back);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>A part's heading and its looks in a row under it, <paramref name="top"/> from the panel's top.</summary>
    private static void Row(Transform panel, HudText text, string heading, float top, List<LookRow> rows, LookPart part, Sprite icon)
    {
        Label(heading, panel, Top, new Vector2(0, top), new Vector2(RowWidth, 34), heading, 26, Ink, outline: 0);
        var step = MathF.Min(s_item.X + Gap, (RowWidth + Gap) / rows.Count);
        var left = -(rows.Count - 1) * step / 2;
        for (var look = 0; look < rows.Count; look++)
        {
            Item(panel, text, new Vector2(left + look * step, top - 32 - s_item.Y / 2), rows[look], part, look, rows.Count, icon);
        }
    }

    private static void Item(Transform panel, HudText text, Vector2 position, LookRow row, LookPart part, int look, int lookCount, Sprite icon)
    {
        var name = $"{part} {row.name}";
        var root = Rect(name, panel, Top, position, s_item);

        // The ring lies under the button, so it shows only round its edge.
        var ring = Panel("Worn", root.Transform, Middle, Vector2.Zero, s_item + new Vector2(14), Gold, radius: 26, rim: 3);
        ring.ShadowColor = new Color(0, 0, 0, 0);

        var button = Button<PurchaseButton>(name + " Button", root.Transform, Middle, Vector2.Zero, s_item, s_itemFace, icon, caption: string.Empty);
        var swatch = button.Transform.Find(name + " Button Icon")!.GetComponent<UiImage>()!;
        swatch.Color = Color.FromHex(row.color);
        var swatchRect = swatch.GetComponent<RectTransform>()!;
        swatchRect.AnchoredPosition = new Vector2(0, 14);
        swatchRect.SizeDelta = new Vector2(58);
        button.priceLabel = Label("Price", button.Transform, Bottom, new Vector2(0, 17), new Vector2(s_item.X, 28), string.Empty, 20, Color.White, outline: 3);

        var item = root.SceneObject.AddComponent<ShopItem>();
        item._button = button;
        item._part = part;
        item._look = look;
        item._lookCount = lookCount;
        item._price = row.price;
        item._wornMark = ring.SceneObject;
        item._wearText = text.wearButton;
        item._wornText = text.wornButton;
        button.Clicked.AddAuthoredCall(item, static i => i.Choose());
    }
}

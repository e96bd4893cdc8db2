using System.Numerics;
using Vell.Content.Templates;
using Vell.Content.Themes;
using Vell.Engine;

namespace Vell.Content;

/// <summary>
/// What a player sees round the field: the bank along its edge with a fence on it, and the land beyond, in the
/// level's theme. Only to look at: the field's edge walls keep the diggers in, so nothing here has a collider.
/// </summary>
public static class FieldBorder
{
    public static void Build(Vector2 fieldSize, ThemeRow theme)
    {
        var colors = new BankColors(Color.FromHex(theme.soil), Color.FromHex(theme.deepSoil), Color.FromHex(theme.bank), Color.FromHex(theme.land));
        var bank = new SceneObject("Bank", active: false);
        bank.AddComponent<MeshFilter>().Mesh = BankMesh.Create(fieldSize, colors);
        bank.AddComponent<MeshRenderer>();
        bank.SetActive(true);

        var fence = new SceneObject("Fence", active: false);
        fence.AddComponent<MeshFilter>().Mesh = FenceMesh.Create(fieldSize, Color.FromHex(theme.fence));
        fence.AddComponent<MeshRenderer>();
        fence.SetActive(true);
    }
}

using Vell.Databases;
using Vell.Engine;
using Vell.Utils;

namespace Vell;

/// <summary>
/// Dresses the player's digger in the look it wears, as the save store has it: its overalls and its hard hat each
/// take the mesh made for the worn colour, on waking and again at once whenever the look changes, as in the shop.
/// </summary>
public sealed class DiggerLook : Behaviour
{
    [Authored] internal MeshFilter? _body;
    [Authored] internal MeshFilter[] _arms = [];
    [Authored] internal MeshFilter? _helmet;

    /// <summary>The meshes for each look of a part, in the looks' order.</summary>
    [Authored] internal Mesh[] _bodies = [];
    [Authored] internal Mesh[] _armMeshes = [];
    [Authored] internal Mesh[] _helmets = [];

    private LookDatabase? _looks;

    protected override void OnEnable()
    {
        _looks = this.GetLazy<LookDatabase>();
        _looks.Changed += Dress;
        Dress();
    }

    protected override void OnDisable()
    {
        if (_looks is not null)
        {
            _looks.Changed -= Dress;
        }
    }

    private void Dress()
    {
        var suit = _looks!.Worn(LookPart.Suit, _bodies.Length);
        Put(_body, _bodies, suit);
        foreach (var arm in _arms)
        {
            Put(arm, _armMeshes, suit);
        }

        Put(_helmet, _helmets, _looks.Worn(LookPart.Hat, _helmets.Length));
    }

    private static void Put(MeshFilter? part, Mesh[] meshes, int look)
    {
        if (part is not null && look < meshes.Length)
        {
            part.Mesh = meshes[look];
        }
    }
}

/*
 * Checks the geometry of the models built in code: which way their triangles face, whether gems
 * and stones are shaded flat, and whether a stone variant gives the same shape each time. Build
 * turns a model's name into its scene object, whose meshes then go through SignedVolume. The facet
 * test asks GemModel and StoneModel for meshes directly and looks at single triangles, which a sum
 * over the whole mesh can't judge.
 */
using System.Numerics;
using Vell.Content.Templates;
using Vell.Content.Templates.Models;
using Vell.Engine;
using Vell.Game.Tests.Support;

namespace Vell.Game.Tests.Content;

public sealed class ModelMeshTests
{
    private static readonly RockColors s_rocks = new(new Color(0.5f, 0.47f, 0.46f), new Color(0.42f, 0.52f, 0.3f));

    /// <summary>Every model the game builds, by name, as the objects that draw it.</summary>
    private static SceneObject Build(string model)
    {
        // Parent for the models that add parts to a given transform; the cases that return an
        // object of their own leave it unused. A name without a case yields this bare root, and
        // the caller's check for at least one mesh then fails.
        var root = SceneObject.CreateTemplate(model);
        switch (model)
        {
            case "Digger":
                return UnitTemplates.Player(UnitTemplates.Bean());
            case "Gem":
                GemModel.AddTo(root.Transform, GemModel.Ruby);
                break;
            case "Bomb":
                BombModel.AddTo(root.Transform);
                break;
            case "Stone":
                StoneModel.AddTo(root.Transform, 3, 1f, s_rocks);
                break;
            case "Propeller":
                PropellerModel.AddPost(root.Transform, 1);
                PropellerModel.AddRotor(new SceneObject("Blades", root.Transform).Transform, 1.2f);
                break;
            case "Coin":
                CoinModel.AddTo(root.Transform);
                break;
            case "Pickaxe":
                return PickaxeModel.Create();
            case "Bean":
                return UnitTemplates.Bean();
        }

        return root;
    }

    [Theory]
    [InlineData("Digger")]
    [InlineData("Gem")]
    [InlineData("Bomb")]
    [InlineData("Stone")]
    [InlineData("Propeller")]
    [InlineData("Coin")]
    [InlineData("Pickaxe")]
    [InlineData("Bean")]
    public void EveryPartOfAModel_IsWoundToFaceOutwards(string model)
    {
        using var runtime = new GameTestRuntime();
        // Parts that start switched off are checked as well.
        var meshes = Build(model).GetComponentsInChildren<MeshFilter>(includeInactive: true).Select(f => f.Mesh!).ToList();

        Assert.NotEmpty(meshes);
        Assert.All(meshes, mesh => Assert.True(SignedVolume(mesh) > 0, $"{mesh.Name} is wound inside out"));
    }

    [Fact]
    public void Gems_AndStones_AreFlatFacetsAllFacingAwayFromTheirMiddle()
    {
        using var runtime = new GameTestRuntime();
        var meshes = GemTemplates.Colors.Select(c => GemModel.Mesh(c, 0.8f))
            .Concat(Enumerable.Range(0, StoneModel.Variants).Select(v => StoneModel.Mesh(v, 0.5f + (0.2f * v), s_rocks)));

        foreach (var mesh in meshes)
        {
            // The mean of the vertices serves as the middle that faces must point away from.
            var middle = mesh.Vertices.Aggregate(Vector3.Zero, (sum, v) => sum + v) / mesh.Vertices.Length;
            // With as many vertices as triangle indices, corners need not be shared between
            // facets. The loop relies on this layout and reads vertices in threes, without going
            // through the index list.
            Assert.Equal(mesh.Triangles.Length, mesh.Vertices.Length);
            for (var t = 0; t < mesh.Triangles.Length; t += 3)
            {
                var (a, b, c) = (mesh.Vertices[t], mesh.Vertices[t + 1], mesh.Vertices[t + 2]);
                var face = Vector3.Normalize(Mesh.FaceNormal(a, b, c));
                // The vector from the middle to the face's centre must lie on the same side as the
                // face's normal.
                Assert.True(Vector3.Dot(face, ((a + b + c) / 3) - middle) > 0, $"{mesh.Name} face {t / 3}");
                Assert.True(Vector3.Distance(face, mesh.Normals[t]) < 1e-4f, $"{mesh.Name} face {t / 3} is shaded smooth");
            }
        }
    }

    [Fact]
    public void TheSameStoneVariant_IsAlwaysTheSameRock_AndVariantsDiffer()
    {
        using var runtime = new GameTestRuntime();

        // The vertices are compared one by one, so two calls with the same variant and size must
        // agree exactly.
        Assert.Equal(StoneModel.Mesh(2, 1, s_rocks).Vertices, StoneModel.Mesh(2, 1, s_rocks).Vertices);
        Assert.NotEqual(StoneModel.Mesh(2, 1, s_rocks).Vertices, StoneModel.Mesh(3, 1, s_rocks).Vertices);
    }

    /// <summary>Positive when the faces are wound to face out: what the renderer keeps when it culls the backs.</summary>
    private static float SignedVolume(Mesh mesh)
    {
        var volume = 0f;
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Triangles[t]], mesh.Vertices[mesh.Triangles[t + 1]], mesh.Vertices[mesh.Triangles[t + 2]]);
            // Six times the signed volume of the tetrahedron from the origin to this triangle is a
            // · (b × c). Corners (1,0,0), (0,1,0), (0,0,1) give 1/6, and swapping two of them
            // gives -1/6. Over a closed mesh the parts outside the body cancel, so the origin's
            // place does not matter.
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6;
        }

        return volume;
    }
}

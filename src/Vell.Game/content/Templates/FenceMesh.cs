using System.Numerics;
using Vell.Content.Templates.Models;
using Vell.Engine;

namespace Vell.Content.Templates;

/// <summary>
/// A rail fence along the top of the bank on the field's far edge and its two long sides, round the far corners:
/// posts with two rails between them, all in the fence's colour. The near edge, the one the camera looks over, has
/// none, so nothing stands between the camera and a digger down there.
/// </summary>
public static class FenceMesh
{
    /// <summary>The most room between two posts, in world units.</summary>
    private const float PostSpacing = 1.1f;

    /// <summary>How far a post stands above the bank's ridge, and how far it reaches down into the bank.</summary>
    private const float PostHeight = 0.5f;
    private const float PostFooting = 0.15f;

    private const float PostWidth = 0.1f;
    private const float RailThickness = 0.055f;

    /// <summary>The rails' heights above the ridge.</summary>
    private static readonly float[] s_railHeights = [0.2f, 0.4f];

    /// <summary>The fence round a field of <paramref name="size"/> centred on the origin.</summary>
    public static Mesh Create(Vector2 size, Color color)
    {
        var builder = new MeshBuilder();
        var posts = Posts(size / 2);
        var ridge = BankMesh.RidgeHeight;
        var postHalf = new Vector3(PostWidth / 2, (PostHeight + PostFooting) / 2, PostWidth / 2);
        var postMiddle = ridge + ((PostHeight - PostFooting) / 2);
        for (var i = 0; i < posts.Count; i++)
        {
            var post = new Vector3(posts[i].X, postMiddle, posts[i].Y);
            var along = i + 1 < posts.Count ? posts[i + 1] - posts[i] : posts[i] - posts[i - 1];
            builder.AddBox(post, new Vector3(along.X, 0, along.Y), postHalf, Tint.Shade(color, 0.92f));
            if (i + 1 < posts.Count)
            {
                AddRails(builder, posts[i], posts[i + 1], ridge, color);
            }
        }

        return builder.ToMesh("Fence");
    }

    private static void AddRails(MeshBuilder builder, Vector2 from, Vector2 to, float ridge, Color color)
    {
        var span = to - from;
        var middle = (from + to) / 2;
        var half = new Vector3(span.Length() / 2, RailThickness / 2, RailThickness / 2);
        foreach (var height in s_railHeights)
        {
            builder.AddBox(new Vector3(middle.X, ridge + height, middle.Y), new Vector3(span.X, 0, span.Y), half, color);
        }
    }

    /// <summary>
    /// Where the posts stand, in order along the fence: from the near end of one long side to the far corner, round
    /// it, along the far edge, round the other far corner and back along the other long side to its near end.
    /// </summary>
    private static List<Vector2> Posts(Vector2 half)
    {
        var ridge = BankMesh.RidgeOut;
        var diagonal = ridge * MathF.Sqrt(0.5f);
        var corners = new[]
        {
            new Vector2(-half.X, -half.Y - ridge),
            new Vector2(half.X, -half.Y - ridge),
            new Vector2(half.X + diagonal, -half.Y - diagonal),
            new Vector2(half.X + ridge, -half.Y),
            new Vector2(half.X + ridge, half.Y),
            new Vector2(half.X + diagonal, half.Y + diagonal),
            new Vector2(half.X, half.Y + ridge),
            new Vector2(-half.X, half.Y + ridge),
        };
        var posts = new List<Vector2> { corners[0] };
        for (var c = 1; c < corners.Length; c++)
        {
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(corners[c - 1], corners[c]) / PostSpacing));
            for (var step = 1; step <= steps; step++)
            {
                posts.Add(Vector2.Lerp(corners[c - 1], corners[c], (float)step / steps));
            }
        }

        return posts;
    }
}

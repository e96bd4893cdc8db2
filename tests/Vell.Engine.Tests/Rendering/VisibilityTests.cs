using System.Numerics;
using Vell.Testing;

namespace Vell.Engine.Tests.Rendering;

public sealed class VisibilityTests
{
    private sealed class SeenCounter : Behaviour
    {
        public int Count;

        protected override void OnBecameVisible() => Count++;
    }

    /// <summary>A portrait screen, whose narrow view puts a box at x = 4, ten units ahead, just outside it.</summary>
    private static Runtime NewRuntime() =>
        QuietRuntime.Create(new RuntimeOptions { ScreenWidth = 540, ScreenHeight = 960 });

    private static Camera NewMainCamera()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        return cameraObject.AddComponent<Camera>();
    }

    private static SpriteRenderer NewSprite(Vector3 position)
    {
        var spriteObject = new SceneObject("Sprite");
        spriteObject.Transform.Position = position;
        return spriteObject.AddComponent<SpriteRenderer>();
    }

    [Theory]
    [InlineData(0, 0, 10, true)]
    [InlineData(0, 0, -10, false)]
    [InlineData(50, 0, 10, false)]
    [InlineData(3.5f, 0, 10, true)]
    [InlineData(4, 0, 10, false)]
    [InlineData(0, 0, 2000, false)]
    [InlineData(0, 0, 0.5f, true)]
    public void Camera_SeesBoxesInsideItsFrustumOnly(float x, float y, float z, bool seen)
    {
        using var runtime = NewRuntime();
        var camera = NewMainCamera();

        Assert.Equal(seen, camera.IsInView(new Bounds(new Vector3(x, y, z), new Vector3(1f))));
    }

    [Fact]
    public void OnBecameVisible_IsSentOnceOnComingIntoView_NotWhileItStaysThere()
    {
        using var runtime = NewRuntime();
        NewMainCamera();
        var sprite = NewSprite(new Vector3(0, 0, -10));
        var counter = sprite.SceneObject.AddComponent<SeenCounter>();
        runtime.Frame(0.02f);
        Assert.False(sprite.IsVisible);
        Assert.Equal(0, counter.Count);

        sprite.Transform.Position = new Vector3(0, 0, 10);
        for (var i = 0; i < 5; i++)
        {
            runtime.Frame(0.02f);
        }

        Assert.True(sprite.IsVisible);
        Assert.Equal(1, counter.Count);
    }

    [Fact]
    public void OnBecameVisible_ComesAgain_AfterTheRendererLeftTheView()
    {
        using var runtime = NewRuntime();
        NewMainCamera();
        var sprite = NewSprite(new Vector3(0, 0, 10));
        var counter = sprite.SceneObject.AddComponent<SeenCounter>();
        runtime.Frame(0.02f);

        sprite.Transform.Position = new Vector3(0, 0, -10);
        runtime.Frame(0.02f);
        Assert.False(sprite.IsVisible);
        sprite.Transform.Position = new Vector3(0, 0, 10);
        runtime.Frame(0.02f);

        Assert.Equal(2, counter.Count);
    }

    [Fact]
    public void WithoutAMainCamera_NothingIsVisible()
    {
        using var runtime = NewRuntime();
        var sprite = NewSprite(new Vector3(0, 0, 10));
        var counter = sprite.SceneObject.AddComponent<SeenCounter>();

        runtime.Frame(0.02f);

        Assert.False(sprite.IsVisible);
        Assert.Equal(0, counter.Count);
    }

    [Fact]
    public void MeshRenderer_IsSeenByItsMeshBounds_WhichFollowVertexChanges()
    {
        using var runtime = NewRuntime();
        var camera = NewMainCamera();
        camera.Transform.Position = new Vector3(0, 0, -5);
        var ground = new SceneObject("Ground");
        var mesh = new Mesh { Vertices = [new Vector3(-1, 0, -20), new Vector3(1, 0, -20), new Vector3(0, 1, -21)] };
        ground.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = ground.AddComponent<MeshRenderer>();
        runtime.Frame(0.02f);
        Assert.False(renderer.IsVisible);

        mesh.SetVertex(2, new Vector3(0, 0, 10));
        runtime.Frame(0.02f);

        // The box grows by the moved vertex and keeps what the vertex left.
        Assert.True(renderer.IsVisible);
        Assert.Equal(Bounds.FromMinMax(new Vector3(-1, 0, -21), new Vector3(1, 1, 10)), mesh.Bounds);
    }

    [Fact]
    public void RendererBounds_FollowAParentsMove_AndAResizedSprite()
    {
        using var runtime = NewRuntime();
        NewMainCamera();
        var parent = new SceneObject("Folder");
        var sprite = NewSprite(new Vector3(0, 0, 10));
        sprite.Transform.SetParent(parent.Transform);
        runtime.Frame(0.02f);
        Assert.True(sprite.IsVisible);

        parent.Transform.Position = new Vector3(0, 0, -30);
        runtime.Frame(0.02f);
        Assert.False(sprite.IsVisible);
        Assert.Equal(new Vector3(0, 0, -20), sprite.Bounds.Center);

        // Grown wide enough, a billboard just behind the camera reaches into the view.
        parent.Transform.Position = new Vector3(0, 0, -10.5f);
        runtime.Frame(0.02f);
        Assert.False(sprite.IsVisible);
        sprite.Size = new Vector2(4, 4);
        runtime.Frame(0.02f);
        Assert.True(sprite.IsVisible);
    }

    [Fact]
    public void Renderers_ListsTheEnabledRenderersForTheProgram()
    {
        using var runtime = NewRuntime();
        var shown = NewSprite(Vector3.Zero);
        var hidden = NewSprite(Vector3.Zero);

        hidden.Enabled = false;

        Assert.Equal([shown], runtime.Drawables.Renderers);
        Assert.False(hidden.IsVisible);
    }

    private sealed class SeenLog : Behaviour
    {
        public List<string>? Log;

        public Renderer? DisableOnSight;

        protected override void OnBecameVisible()
        {
            Log!.Add(SceneObject.Name);
            if (DisableOnSight is not null)
            {
                DisableOnSight.Enabled = false;
            }
        }
    }

    private static Mesh NewTriangle(float z) =>
        new() { Vertices = [new Vector3(-1, 0, z), new Vector3(1, 0, z), new Vector3(0, 1, z)], Triangles = [0, 1, 2] };

    /// <summary>
    /// A still mesh renderer whose box lies behind the camera is brought into view by each kind of change that
    /// moves its box without its being enabled again; the view must notice every one of them.
    /// </summary>
    [Theory]
    [InlineData("moved")]
    [InlineData("turned")]
    [InlineData("vertex moved")]
    [InlineData("vertices replaced")]
    [InlineData("mesh swapped")]
    [InlineData("filter destroyed")]
    public void StillRenderer_IsSeen_AfterItsBoxChanges(string change)
    {
        using var runtime = NewRuntime();
        NewMainCamera();
        var thing = new SceneObject("Thing");
        thing.Transform.Position = new Vector3(0, 0, 10);
        var mesh = NewTriangle(-30);
        var filter = thing.AddComponent<MeshFilter>();
        filter.Mesh = mesh;
        var renderer = thing.AddComponent<MeshRenderer>();
        var counter = thing.AddComponent<SeenCounter>();
        for (var i = 0; i < 3; i++)
        {
            runtime.Frame(0.02f);
        }

        Assert.False(renderer.IsVisible);

        switch (change)
        {
            case "moved":
                thing.Transform.Position = new Vector3(0, 0, 40);
                break;
            case "turned":
                thing.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                break;
            case "vertex moved":
                mesh.SetVertex(2, new Vector3(0, 1, 0));
                break;
            case "vertices replaced":
                mesh.Vertices = NewTriangle(0).Vertices;
                break;
            case "mesh swapped":
                filter.Mesh = NewTriangle(0);
                break;
            case "filter destroyed":
                EngineObject.DestroyImmediate(filter);
                break;
        }

        runtime.Frame(0.02f);

        Assert.True(renderer.IsVisible);
        Assert.Equal(1, counter.Count);
    }

    /// <summary>
    /// A still mesh renderer hung two levels down, its box behind the camera, is brought into view by a change above
    /// it, by a new parent, or by a move made while it was switched off; the view must notice every one of them.
    /// </summary>
    [Theory]
    [InlineData("grandparent moved")]
    [InlineData("parent turned")]
    [InlineData("re-parented")]
    [InlineData("moved while switched off")]
    public void StillRendererInAHierarchy_IsSeen_AfterAChangeAboveIt(string change)
    {
        using var runtime = NewRuntime();
        NewMainCamera();
        var grandparent = new SceneObject("Grandparent");
        var parent = new SceneObject("Parent", grandparent.Transform);
        var thing = new SceneObject("Thing", parent.Transform);
        thing.Transform.LocalPosition = new Vector3(0, 0, 10);
        thing.AddComponent<MeshFilter>().Mesh = NewTriangle(-30);
        var renderer = thing.AddComponent<MeshRenderer>();
        var counter = thing.AddComponent<SeenCounter>();
        var elsewhere = new SceneObject("Elsewhere");
        elsewhere.Transform.Position = new Vector3(0, 0, 30);
        runtime.Frame(0.02f);
        Assert.False(renderer.IsVisible);

        switch (change)
        {
            case "grandparent moved":
                grandparent.Transform.Position = new Vector3(0, 0, 30);
                break;
            case "parent turned":
                parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                break;
            case "re-parented":
                thing.Transform.SetParent(elsewhere.Transform, worldPositionStays: false);
                break;
            case "moved while switched off":
                renderer.Enabled = false;
                runtime.Frame(0.02f);
                grandparent.Transform.Position = new Vector3(0, 0, 30);
                renderer.Enabled = true;
                break;
        }

        runtime.Frame(0.02f);

        Assert.True(renderer.IsVisible);
        Assert.Equal(1, counter.Count);
    }

    /// <summary>
    /// Four renderers draw one mesh behind the camera; two are switched off, the last listed of them among the first.
    /// When the mesh grows into view the two still on are seen and the two off are not, and these are seen once on again.
    /// </summary>
    [Fact]
    public void RenderersSharingAMesh_FollowItsGrowth_AfterSomeOfThemWereSwitchedOff()
    {
        using var runtime = NewRuntime();
        NewMainCamera();
        var mesh = NewTriangle(-30);
        var renderers = new List<MeshRenderer>();
        for (var i = 0; i < 4; i++)
        {
            var thing = new SceneObject($"Thing {i}");
            thing.Transform.Position = new Vector3(i - 1.5f, 0, 10);
            thing.AddComponent<MeshFilter>().Mesh = mesh;
            renderers.Add(thing.AddComponent<MeshRenderer>());
        }

        runtime.Frame(0.02f);
        renderers[0].Enabled = false;
        renderers[3].Enabled = false;
        runtime.Frame(0.02f);
        Assert.All(renderers, r => Assert.False(r.IsVisible));

        mesh.SetVertex(2, new Vector3(0, 1, 0));
        runtime.Frame(0.02f);
        Assert.Equal([false, true, true, false], renderers.Select(r => r.IsVisible));

        renderers[0].Enabled = true;
        renderers[3].Enabled = true;
        runtime.Frame(0.02f);
        Assert.All(renderers, r => Assert.True(r.IsVisible));
    }

    /// <summary>
    /// Forty billboards in a ring round a turning camera, some switched off and on again on the way: after every frame
    /// each enabled one is visible exactly when the camera's own box test says so, and it heard of coming into view
    /// once for each time it came.
    /// </summary>
    [Fact]
    public void ManyRenderers_AgreeWithTheCamerasBoxTest_WhileTheCameraTurnsAndSomeAreSwitchedOffAndOn()
    {
        using var runtime = NewRuntime();
        var camera = NewMainCamera();
        var sprites = new List<SpriteRenderer>();
        var counters = new List<SeenCounter>();
        var expectedSightings = new int[40];
        var wasVisible = new bool[40];
        for (var i = 0; i < 40; i++)
        {
            var angle = i * MathF.Tau / 40;
            var sprite = NewSprite(new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * (5 + (i % 7)));
            sprites.Add(sprite);
            counters.Add(sprite.SceneObject.AddComponent<SeenCounter>());
        }

        for (var frame = 0; frame < 48; frame++)
        {
            camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, frame * 0.17f);
            for (var i = 0; i < 40; i += 3)
            {
                sprites[i].Enabled = (frame + i) % 11 < 7;
            }

            runtime.Frame(0.02f);

            for (var i = 0; i < 40; i++)
            {
                var expected = sprites[i].Enabled && camera.IsInView(sprites[i].Bounds);
                Assert.True(expected == sprites[i].IsVisible, $"sprite {i} in frame {frame}");
                if (expected && !wasVisible[i])
                {
                    expectedSightings[i]++;
                }

                wasVisible[i] = expected;
            }
        }

        Assert.Equal(expectedSightings, counters.Select(c => c.Count).ToArray());
        Assert.Contains(expectedSightings, n => n > 1);
    }

    /// <summary>
    /// Renderers that come into view in the same frame are heard in the order they were enabled, a re-enabled one
    /// counting from its new enabling; one switched off by an earlier hearer in that frame is not heard at all.
    /// </summary>
    [Fact]
    public void ComingIntoViewTogether_IsHeardInEnablingOrder_AndNotByARendererSwitchedOffMeanwhile()
    {
        using var runtime = NewRuntime();
        var camera = NewMainCamera();
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var log = new List<string>();
        var renderers = new Dictionary<string, SpriteRenderer>();
        foreach (var name in new[] { "A", "B", "C", "D" })
        {
            var sprite = NewSprite(new Vector3(0, 0, 10));
            sprite.SceneObject.Name = name;
            sprite.SceneObject.AddComponent<SeenLog>().Log = log;
            renderers[name] = sprite;
        }

        renderers["A"].Enabled = false;
        renderers["A"].Enabled = true;
        renderers["C"].SceneObject.GetComponent<SeenLog>()!.DisableOnSight = renderers["D"];
        runtime.Frame(0.02f);
        Assert.Empty(log);

        camera.Transform.Rotation = Quaternion.Identity;
        runtime.Frame(0.02f);

        Assert.Equal(["B", "C", "A"], log);
        Assert.False(renderers["D"].IsVisible);
        Assert.True(renderers["A"].IsVisible);
    }
}


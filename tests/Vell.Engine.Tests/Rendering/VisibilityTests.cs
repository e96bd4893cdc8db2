using System.Numerics;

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
        new(new RuntimeOptions { EchoLogToStandardError = false, ScreenWidth = 540, ScreenHeight = 960 });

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

        Assert.Equal([shown], runtime.Renderers);
        Assert.False(hidden.IsVisible);
    }
}

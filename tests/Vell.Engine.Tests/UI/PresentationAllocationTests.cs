/*
 * Measures that a busy scene allocates no managed memory per frame once it is warmed up. The test
 * builds UI, cameras, a sprite and two particle emitters, then Play repeats a short input script,
 * runs frames, lays out the UI and reads the particles. One run warms up, and a second is measured
 * by the thread's allocation counter. The last checks confirm that clicks and particles really
 * happened.
 */
using System.Numerics;
using static Vell.Engine.Tests.UI.UiBuilder;

namespace Vell.Engine.Tests.UI;

public sealed class PresentationAllocationTests
{
    /// <summary>
    /// The handlers are empty apart from the click counter, so the button adds no allocations of
    /// its own to the measurement.
    /// </summary>
    private sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public int Clicks;

        public void OnPointerDown(PointerEventData eventData) { }

        public void OnPointerUp(PointerEventData eventData) { }

        public void OnPointerClick(PointerEventData eventData) => Clicks++;

        public void OnPointerEnter(PointerEventData eventData) { }

        public void OnPointerExit(PointerEventData eventData) { }
    }

    [Fact]
    public void SteadyFrames_WithUiCamerasAndRenderers_AllocateNothing()
    {
        using var runtime = NewRuntime();
        var canvas = NewCanvas();
        var button = NewImage("Button", canvas.Transform, 0, 0, 200, 100).SceneObject.AddComponent<Button>();
        button.SceneObject.AddComponent<RoundedCorners>().Radius = 12;
        NewElement("Caption", button.Transform, 0, 0, 200, 100).SceneObject.AddComponent<TextLabel>().Text = "Play";
        NewImage("Joystick", canvas.Transform, 300, 100, 200, 200).SceneObject.AddComponent<Joystick>().Keys =
            new SteeringKeys(Up: [Key.W], Down: [Key.S], Left: [Key.A], Right: [Key.D]);

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<CameraBrain>();
        var target = new SceneObject("Target");
        var follow = new SceneObject("Follow").AddComponent<VirtualCamera>();
        follow.Follow = target.Transform;
        follow.LookAt = target.Transform;
        follow.SceneObject.AddComponent<CameraNoise>().AmplitudeGain = 1;
        new SceneObject("Wide").AddComponent<VirtualCamera>().Priority = 1;
        var sprite = new SceneObject("Gem").AddComponent<SpriteRenderer>();
        var dust = new SceneObject("Dust", active: false).AddComponent<ParticleEmitter>();
        // At 200 a second, about four particles are due per 0.02 s frame, so the emitter soon
        // reaches its capacity of 64 and keeps running at that limit.
        dust.Loop = true;
        dust.Rate = 200;
        dust.Capacity = 64;
        dust.OrbitSpeed = 30;
        dust.SceneObject.SetActive(true);
        var stars = new SceneObject("Stars", dust.Transform, active: false).AddComponent<ParticleEmitter>();
        stars.Loop = true;
        // A duration of 0.1 s is five frames, so the loop restarts many times while memory is
        // measured.
        stars.Duration = 0.1f;
        stars.Space = ParticleSpace.Local;
        stars.SceneObject.SetActive(true);
        // Allocated once and reused by both emitters, since a buffer made inside Play would be
        // counted.
        var drawn = new ParticleView[64];

        // The pointer taps the button, steers the stick, and leaves the UI; keys steer the stick as well.
        var script = new (bool Held, Vector2 At, bool Key)[]
        {
            (false, new(50, 50), false), (true, new(50, 50), false), (false, new(50, 50), false),
            (true, new(400, 200), false), (true, new(450, 250), false), (false, new(450, 250), false),
            (false, new(500, 800), true), (false, new(500, 800), false),
        };

        void Play(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // Both runs are multiples of the script's eight steps (64 and 400), so the
                // measured run starts where the warm-up left off and repeats input already seen.
                var (held, at, key) = script[i % script.Length];
                runtime.Input.SetPointer(held, at);
                runtime.Input.SetKey(Key.W, key);
                target.Transform.Position = new Vector3(i % 7, 0, i % 5);
                sprite.Transform.Position = new Vector3(0, 0, i % 2 == 0 ? 5 : -500);
                runtime.Frame(0.02f);
                runtime.Ui.LayOut();
                dust.View(drawn);
                stars.View(drawn);
            }
        }

        // Lets first-time costs, such as compiling methods and growing buffers, fall outside the
        // measurement.
        Play(64);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Play(400);
        // Read before the assertions, which may allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(button.Clicks > 0);
        Assert.Equal(64, dust.View(drawn));
    }
}

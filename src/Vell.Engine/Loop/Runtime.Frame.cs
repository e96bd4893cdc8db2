namespace Vell.Engine;

public sealed partial class Runtime
{
    /// <summary>The most scaled time one frame hands to physics, so a stall does not become a burst of steps.</summary>
    public const float MaxPhysicsTimePerFrame = 0.1f;

    /// <summary>
    /// One frame: input, starts, physics steps, updates, late updates, then what was deferred to the frame's end, and
    /// last the overlay laid out as the program will draw it and the next frame's input will meet it.
    /// </summary>
    public void Frame(float deltaTime)
    {
        if (Current != this)
        {
            throw new InvalidOperationException("Only the current runtime can run a frame.");
        }

        if (!(deltaTime >= 0) || !float.IsFinite(deltaTime))
        {
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "A frame lasts a finite time of 0 or more.");
        }

        Recorder?.Record(this, deltaTime);
        BeginFrame(deltaTime);
        Ui.RoutePointer();
        Loop.RunStarts();
        RunPhysicsSteps();
        Loop.RunStarts();
        Loop.RunUpdates();
        Sequences.ResumeFrameWaits();
        Tweening.Update();
        Loop.RunLateUpdates();
        CameraRig.Update(Clock.DeltaTime);
        Drawables.TestView(Camera.Main);
        EndFrame();
        LayOutUi();
    }

    private void BeginFrame(float deltaTime)
    {
        Clock.BeginFrame(deltaTime);
        Input.BeginFrame();
        Services.RunDueWork();
        if (Clock.FrameCount == 1)
        {
            RunStartup();
        }
    }

    /// <summary>The game's start-up, then the run's fixed seed, which wins over any seeding the start-up did.</summary>
    private void RunStartup()
    {
        try
        {
            _afterFirstSceneLoad?.Invoke();
        }
        catch (Exception exception)
        {
            Engine.Log.Exception(exception);
        }

        Random.ApplyFixedSeed();
    }

    private void RunPhysicsSteps()
    {
        var frameDelta = Clock.DeltaTime;
        Clock.PhysicsAccumulator += Math.Min(frameDelta, MaxPhysicsTimePerFrame);
        var step = Clock.FixedDeltaTime;

        // The tolerance keeps float error from dropping a step when frames are exact multiples of it.
        while (Clock.PhysicsAccumulator >= step - 1e-6)
        {
            Clock.PhysicsAccumulator -= step;
            Clock.DeltaTime = step;
            Loop.RunFixedUpdates();
            PhysicsWorld.Step(step);
            Sequences.ResumeAfterPhysicsStep();
        }

        Clock.PhysicsAccumulator = Math.Max(0, Clock.PhysicsAccumulator);
        Clock.DeltaTime = frameDelta;
    }

    private void EndFrame()
    {
        Destroyer.Flush();
        SceneManager.LoadPending();
        Objects.Compact();
    }
}

namespace Vell.Engine;

/// <summary>
/// What the program presents: the renderers, particle emitters and contact shadows to draw and the scene's light, the screen overlay,
/// the cameras the brain drives, and the sound requests; and the frame stages that keep them up to date.
/// </summary>
public sealed partial class Runtime
{
    private readonly List<Renderer> _renderers = new();
    private readonly List<Renderer> _cameIntoView = new();
    private readonly List<ParticleEmitter> _particleEmitters = new();
    private readonly List<ContactShadow> _contactShadows = new();
    private readonly List<VirtualCamera> _virtualCamerasWalk = new();
    private readonly List<CameraBrain> _brainsWalk = new();
    private readonly List<Behaviour> _visibilityHearers = new();
    private UiLayer? _ui;
    private long _lastActivationStamp;

    /// <summary>The enabled renderers, in the order they were enabled; each knows whether it was in view. Walk it by index: that allocates nothing.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>The emitters that have particles to draw, to walk by index.</summary>
    public IReadOnlyList<ParticleEmitter> ParticleEmitters => _particleEmitters;

    /// <summary>The enabled contact shadows, to walk by index.</summary>
    public IReadOnlyList<ContactShadow> ContactShadows => _contactShadows;

    public UiLayer Ui => _ui ??= new UiLayer(this);

    public AudioOutput Audio { get; } = new();

    internal List<Light> Lights { get; } = new();

    internal List<VirtualCamera> VirtualCameras { get; } = new();

    internal List<CameraBrain> CameraBrains { get; } = new();

    /// <summary>The enabled renderers' world boxes, for the frame's view test.</summary>
    internal RendererBoxes RendererBoxes { get; } = new();

    internal void AddRenderer(Renderer renderer)
    {
        _renderers.Add(renderer);
        RendererBoxes.Add(renderer);
    }

    internal void RemoveRenderer(Renderer renderer)
    {
        _renderers.Remove(renderer);
        RendererBoxes.Remove(renderer);
    }

    internal void AddParticleEmitter(ParticleEmitter emitter) => _particleEmitters.Add(emitter);

    internal void RemoveParticleEmitter(ParticleEmitter emitter) => _particleEmitters.Remove(emitter);

    internal void AddContactShadow(ContactShadow shadow) => _contactShadows.Add(shadow);

    internal void RemoveContactShadow(ContactShadow shadow) => _contactShadows.Remove(shadow);

    /// <summary>Orders enablings of cameras and canvases: a later one has a greater stamp.</summary>
    internal long NextActivationStamp() => ++_lastActivationStamp;

    /// <summary>The input stage's UI part: the pointer goes to the element under it.</summary>
    private void RouteUiPointer() => Ui.RoutePointer();

    /// <summary>
    /// The overlay laid out for the screen as it is now: the frame's last stage, and the end of a scene loaded
    /// outside a frame or of a change of the screen's size, so nothing that reads it before the next frame meets
    /// it out of date.
    /// </summary>
    private void LayOutUi() => Ui.LayOut();

    /// <summary>Every enabled virtual camera tracks its targets; then each brain shows its live one.</summary>
    private void UpdateCameraBrains()
    {
        var deltaTime = Clock.DeltaTime;
        _virtualCamerasWalk.Clear();
        _virtualCamerasWalk.AddRange(VirtualCameras);
        foreach (var camera in _virtualCamerasWalk)
        {
            if (camera.IsActiveAndEnabled)
            {
                camera.Track(deltaTime);
            }
        }

        _brainsWalk.Clear();
        _brainsWalk.AddRange(CameraBrains);
        foreach (var brain in _brainsWalk)
        {
            if (brain.IsActiveAndEnabled)
            {
                brain.Show(VirtualCameras, deltaTime);
            }
        }
    }

    /// <summary>
    /// Each renderer learns whether it is in the main camera's view; on coming into view its object hears
    /// OnBecameVisible. The hearers are told after every renderer has been tested, so what they enable, disable or
    /// move waits for the next frame's test; one whose renderer they disabled meanwhile is no longer told.
    /// </summary>
    private void UpdateVisibility()
    {
        RendererBoxes.Test(Camera.Main, _cameIntoView);
        for (var i = 0; i < _cameIntoView.Count; i++)
        {
            var renderer = _cameIntoView[i];
            if (renderer.IsVisible)
            {
                TellBecameVisible(renderer.SceneObject);
            }
        }

        _cameIntoView.Clear();
    }

    private void TellBecameVisible(SceneObject sceneObject)
    {
        sceneObject.GetComponents(_visibilityHearers);
        foreach (var behaviour in _visibilityHearers)
        {
            if (behaviour.IsActiveAndEnabled)
            {
                Lifecycle.Guard(static b => b.RunOnBecameVisible(), behaviour);
            }
        }
    }
}

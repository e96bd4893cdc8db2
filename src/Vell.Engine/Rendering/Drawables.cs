namespace Vell.Engine;

/// <summary>
/// What the program draws of the world: the enabled renderers with their boxes for the view test, the emitters with
/// particles to draw, the contact shadows and the scene's lights; and the frame's view test, which tells objects
/// that came into view.
/// </summary>
public sealed class Drawables
{
    private readonly List<Renderer> _renderers = new();
    private readonly List<Renderer> _cameIntoView = new();
    private readonly List<ParticleEmitter> _particleEmitters = new();
    private readonly List<ContactShadow> _contactShadows = new();
    private readonly List<Behaviour> _visibilityHearers = new();

    internal Drawables()
    {
    }

    /// <summary>The enabled renderers, in the order they were enabled; each knows whether it was in view. Walk it by index: that allocates nothing.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>The emitters that have particles to draw, to walk by index.</summary>
    public IReadOnlyList<ParticleEmitter> ParticleEmitters => _particleEmitters;

    /// <summary>The enabled contact shadows, to walk by index.</summary>
    public IReadOnlyList<ContactShadow> ContactShadows => _contactShadows;

    internal List<Light> Lights { get; } = new();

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

    /// <summary>
    /// Each renderer learns whether it is in the main camera's view; on coming into view its object hears
    /// OnBecameVisible. The hearers are told after every renderer has been tested, so what they enable, disable or
    /// move waits for the next frame's test; one whose renderer they disabled meanwhile is no longer told.
    /// </summary>
    internal void TestView(Camera? main)
    {
        RendererBoxes.Test(main, _cameIntoView);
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

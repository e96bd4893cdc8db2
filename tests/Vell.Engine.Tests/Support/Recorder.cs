/*
 * Lets a test read the order of lifecycle hooks across several objects as text. The overrides pass
 * their own names through Note into the one static Journal, so entries of different objects
 * interleave in call order until Journal.Take returns them as one line.
 */
namespace Vell.Engine.Tests.Support;

/// <summary>Writes "{object}.{hook}" to the journal for every lifecycle hook it hears.</summary>
internal class Recorder : Behaviour
{
    protected override void Awake() => Note(nameof(Awake));

    protected override void OnEnable() => Note(nameof(OnEnable));

    protected override void Start() => Note(nameof(Start));

    protected override void FixedUpdate() => Note(nameof(FixedUpdate));

    protected override void Update() => Note(nameof(Update));

    protected override void LateUpdate() => Note(nameof(LateUpdate));

    protected override void OnDisable() => Note(nameof(OnDisable));

    protected override void OnDestroy() => Note(nameof(OnDestroy));

    protected override void OnApplicationQuit() => Note(nameof(OnApplicationQuit));

    /// <summary>
    /// Journal.Take joins entries with spaces, so an object name containing a space would blur
    /// where one entry ends.
    /// </summary>
    private void Note(string hook) => Journal.Write($"{Name}.{hook}");
}

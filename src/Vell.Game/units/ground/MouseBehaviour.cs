using Vell;

/// <summary>Digs a wide, deep hole where the pointer presses.</summary>
public sealed class MouseBehaviour : PointerDeformer
{
    protected override float Radius => 1f;

    protected override float StepRadius => 0.1f;

    protected override float Strength => -1f;

    protected override float StepStrength => -0.1f;
}

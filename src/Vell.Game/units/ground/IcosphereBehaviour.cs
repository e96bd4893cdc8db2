using Vell;

/// <summary>Scrapes a small, shallow dent where the pointer presses.</summary>
public sealed class IcosphereBehaviour : PointerDeformer
{
    protected override float Radius => 0.5f;

    protected override float StepRadius => 0.05f;

    protected override float Strength => -0.1f;

    protected override float StepStrength => -0.01f;
}

using Vell.Engine;
using Vell.Utils;

namespace Vell.Core;

/// <summary>Marks its scene object as one that is on only while the game runs.</summary>
public sealed class PausablesMember : Behaviour
{
    protected override void Awake() => this.GetLazy<PausablesHub>().AddPausable(this);
}

using Vell.Engine;

namespace Vell.Content.Templates.Models;

/// <summary>The colours of a rock: its stone, and what lies on its upper faces, moss, sand, snow or ash.</summary>
public readonly record struct RockColors(Color Rock, Color Top);

using Vell.Engine;

namespace Vell.Content.Templates;

/// <summary>The colours of a field's surroundings: the soil its bank goes down into, the bank, and the land beyond.</summary>
public readonly record struct BankColors(Color Soil, Color DeepSoil, Color Bank, Color Land);

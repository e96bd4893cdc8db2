namespace Vell.Engine;

/// <summary>
/// Marks a field set by a template or scene author. <c>Instantiate</c> copies exactly these fields into a clone,
/// redirecting references that point inside the cloned hierarchy; every other field starts fresh.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute
{
}

namespace Vell.Release;

/// <summary>A step of a release build that went wrong, said in a line for the person building it.</summary>
internal sealed class ReleaseFailure(string message) : Exception(message);

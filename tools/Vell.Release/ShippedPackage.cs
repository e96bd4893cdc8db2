namespace Vell.Release;

/// <summary>A package a build ships, and the folder the package manager unpacked it into.</summary>
internal sealed record ShippedPackage(string Id, string Version, string Folder);

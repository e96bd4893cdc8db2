/*
 * Copies the repository's LICENSE into the release folder and writes one text file per shipped
 * package into a subfolder. Write drives the work: for each package, Notice reads the manifest in
 * the package's folder, Line adds the fields that have a value, and NoticeFiles supplies the texts
 * to append. The release folder must already exist and hold no game licence yet, because the copy
 * does not overwrite.
 */
using System.Text;
using System.Xml.Linq;

namespace Vell.Release;

/// <summary>
/// The licences a release carries: the game's own, and one file for each package it ships, written from what the
/// package itself carries: its authors, copyright and licence from its manifest, and every licence or notice text
/// it holds.
/// </summary>
internal static class LicenceFiles
{
    public const string GameLicence = "LICENSE.txt";
    public const string PackageFolder = "licenses";

    /// <summary>
    /// Compared without extension and regardless of case, so license.md and Notice.txt both match,
    /// while a longer name such as LICENSE-MIT.txt does not.
    /// </summary>
    private static readonly string[] s_noticeNames = ["LICENSE", "LICENCE", "NOTICE", "THIRD-PARTY-NOTICES"];

    public static void Write(string releaseFolder, string repository, IReadOnlyList<ShippedPackage> packages)
    {
        File.Copy(Path.Combine(repository, "LICENSE"), Path.Combine(releaseFolder, GameLicence));
        var folder = Directory.CreateDirectory(Path.Combine(releaseFolder, PackageFolder)).FullName;
        foreach (var package in packages)
        {
            File.WriteAllText(Path.Combine(folder, package.Id + ".txt"), Notice(package));
        }
    }

    private static string Notice(ShippedPackage package)
    {
        // The manifest is looked up under the package id in lower case, which matters on a
        // case-sensitive file system: Foo.Bar becomes foo.bar.nuspec.
        var manifestPath = Path.Combine(package.Folder, package.Id.ToLowerInvariant() + ".nuspec");
        if (!File.Exists(manifestPath))
        {
            throw new ReleaseFailure($"the package {package.Id} {package.Version} is not in the package cache ({manifestPath}); run dotnet restore.");
        }

        // Elements are matched by local name because a nuspec's XML namespace differs between
        // schema versions, and a qualified name would tie the lookup to one of them.
        var metadata = XDocument.Load(manifestPath).Root!.Elements().First(element => element.Name.LocalName == "metadata");
        string? Field(string name) => metadata.Elements().FirstOrDefault(element => element.Name.LocalName == name)?.Value.Trim();
        var licence = metadata.Elements().FirstOrDefault(element => element.Name.LocalName == "license");

        var notice = new StringBuilder();
        notice.AppendLine($"{package.Id} {package.Version}, shipped in this game's program.");
        Line(notice, "Authors", Field("authors"));
        Line(notice, "Copyright", Field("copyright"));
        Line(notice, "Project", Field("projectUrl"));
        // A missing licence element or another type falls to the last arm; if licenseUrl is absent
        // too, the null makes Line leave the row out.
        Line(notice, "Licence", licence?.Attribute("type")?.Value switch
        {
            "expression" => $"{licence.Value.Trim()} (its text: https://licenses.nuget.org/{licence.Value.Trim()})",
            "file" => $"the text below, from the package's {licence.Value.Trim()}",
            _ => Field("licenseUrl"),
        });

        foreach (var file in NoticeFiles(package.Folder))
        {
            notice.AppendLine().AppendLine($"----- {Path.GetFileName(file)}, from the package -----").AppendLine();
            notice.AppendLine(File.ReadAllText(file).TrimEnd());
        }

        return notice.ToString();
    }

    private static void Line(StringBuilder notice, string label, string? value)
    {
        if (!string.IsNullOrEmpty(value))
        {
            notice.AppendLine($"{label}: {value}");
        }
    }

    /// <summary>The licence and notice texts at the top of the package, whatever their case and extension.</summary>
    private static IEnumerable<string> NoticeFiles(string folder) => Directory.GetFiles(folder)
        .Where(file => s_noticeNames.Contains(Path.GetFileNameWithoutExtension(file), StringComparer.OrdinalIgnoreCase))
        .Order(StringComparer.Ordinal);
}

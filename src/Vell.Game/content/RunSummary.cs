using System.Globalization;
using Vell.Engine;

namespace Vell.Content;

/// <summary>The one line a headless run ends with: where the run stands.</summary>
public static class RunSummary
{
    public static string Describe() =>
        string.Create(CultureInfo.InvariantCulture, $"summary scene={Scenes.ActiveName} frames={Time.FrameCount} result={Result()}");

    private static string Result() => "none";
}

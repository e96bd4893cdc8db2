namespace Vell.Engine.Tests.Persistence;

/// <summary>What marks the tests' save stores: a game of their own, so no test takes another program's file for one.</summary>
internal static class TestSaves
{
    /// <summary>"TEST" in ASCII.</summary>
    public const int ApplicationId = 0x54455354;
}

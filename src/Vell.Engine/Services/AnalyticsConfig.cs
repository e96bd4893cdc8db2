namespace Vell.Engine;

/// <summary>What the analytics service is activated with.</summary>
public sealed record AnalyticsConfig(string ApiKey, int SessionTimeoutSeconds)
{
    /// <summary>Keeps the key out of log lines and test output.</summary>
    public override string ToString() => $"AnalyticsConfig {{ ApiKey = <{ApiKey.Length} characters>, SessionTimeoutSeconds = {SessionTimeoutSeconds} }}";
}

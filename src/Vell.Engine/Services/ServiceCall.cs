namespace Vell.Engine;

/// <summary>One call made on an outside service, as the services tell of it to whoever watches what is sent.</summary>
public sealed record ServiceCall(
    ServiceOperation Operation,
    string? EventName = null,
    EventParameters? Parameters = null,
    AnalyticsConfig? Config = null,
    float? ValueToSum = null);

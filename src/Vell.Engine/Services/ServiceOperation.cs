namespace Vell.Engine;

/// <summary>The calls the game can make on the two outside services.</summary>
public enum ServiceOperation
{
    SocialInit,
    SocialActivateApp,
    SocialLogAppEvent,
    AnalyticsActivate,
    AnalyticsReportEvent,
    AnalyticsSendEventsBuffer,
}

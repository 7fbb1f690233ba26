using Castra.Services;

namespace Castra.Desktop;

/// <summary>The desktop game reports to no analytics service: events end here.</summary>
public sealed class NoAnalytics : IAnalyticsSender
{
    public void Send(string eventName, IReadOnlyDictionary<string, object> parameters) { }
}

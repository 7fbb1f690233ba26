namespace Castra.Services;

/// <summary>Sends a named analytics event with its parameters to wherever the platform reports them.</summary>
public interface IAnalyticsSender
{
    void Send(string eventName, IReadOnlyDictionary<string, object> parameters);
}

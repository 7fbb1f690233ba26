namespace Castra.Services;

/// <summary>Keeps the events it is given instead of sending them: the sender for runs without an analytics service.</summary>
public sealed class RecordingAnalyticsSender : IAnalyticsSender
{
    private readonly List<(string Name, IReadOnlyDictionary<string, object> Parameters)> events = [];

    public IReadOnlyList<(string Name, IReadOnlyDictionary<string, object> Parameters)> Events
    {
        get { lock (events) return [.. events]; }
    }

    public void Send(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        lock (events) events.Add((eventName, new Dictionary<string, object>(parameters)));
    }
}

using Castra.Platform;
using Castra.Services;

namespace Castra.Tests.Services;

/// <summary>Analytics bound to a recording sender (or a given one), no games service, and a log that keeps what it is told from any thread.</summary>
internal sealed class AnalyticsSandbox
{
    public const string Version = "1.2.3";

    public AnalyticsSandbox(IAnalyticsSender? sender = null)
    {
        Sender = sender ?? Recorder;
        Log.Subscribe(m => { lock (messages) messages.Add(m); });
        CustomEventsLogger.Initialize(Sender, Log, Version);
        GameCenterIntegration.Initialize(null, Log);
    }

    private readonly List<LogMessage> messages = [];

    public RecordingAnalyticsSender Recorder { get; } = new();
    public IAnalyticsSender Sender { get; }
    public Log Log { get; } = new();

    public IReadOnlyList<LogMessage> Messages
    {
        get { lock (messages) return [.. messages]; }
    }
}

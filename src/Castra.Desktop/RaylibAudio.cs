using Castra.Platform;
using Raylib_cs;

namespace Castra.Desktop;

/// <summary>The sound output. Without an audio device the game plays silently.</summary>
public sealed class RaylibAudio : IDisposable
{
    public RaylibAudio(Log log)
    {
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) log.Warning("No audio device: the game plays without sound");
    }

    public bool Ready { get; }

    public void Dispose()
    {
        if (Ready) Raylib.CloseAudioDevice();
    }
}

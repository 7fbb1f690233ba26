using Castra.Platform;

namespace Castra.Audio;

/// <summary>The two music themes as packed with the game, and the music player a scene carries.</summary>
public static class GameMusic
{
    private const int ClipsPerTheme = 4;

    public static IReadOnlyList<string> DefaultTheme { get; } = Theme("Default");
    public static IReadOnlyList<string> PersianTheme { get; } = Theme("Persian");

    /// <summary>Adds the music player; each scene gets its own copies of the sets, which its shuffler reorders.</summary>
    public static MusicShuffler AddTo(Scene scene)
    {
        var player = scene.CreateObject("Music");
        player.AddComponent(new AudioSource { MixerGroup = MixerGroups.Music });
        return player.AddComponent(new MusicShuffler([.. DefaultTheme], [.. PersianTheme]));
    }

    private static string[] Theme(string folder) =>
        [.. Enumerable.Range(1, ClipsPerTheme).Select(number => $"Music/{folder}/theme{number}")];
}

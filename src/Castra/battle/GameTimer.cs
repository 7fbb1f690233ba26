using System.Globalization;
using Castra.Platform;

namespace Castra.Battle;

/// <summary>
/// Shows the running battle time (battle-clock seconds, frozen with game time) on its object, which lays the pieces out
/// in a row (a <see cref="Stack"/>): each field and each mark is a text of its own, taken from a table, so that a running
/// clock makes no new string each frame.
/// </summary>
public sealed class GameTimer(string font, float size, Color color) : Component
{
    private const int SecondsPerMinute = 60;
    private const int SecondsPerHour = 3600;
    private const int MostFields = 4;

    // Every field but the hours stays below 100.
    private static readonly string[] TwoDigits = [.. Enumerable.Range(0, 100).Select(value => value.ToString("00", CultureInfo.InvariantCulture))];

    // Hours, ":", minutes, ":", seconds, ".", hundredths: the pieces a shorter time does not use are empty and take no room.
    private readonly string[] pieces = ["", "", "", "", "", ".", ""];
    private float shownSeconds = float.NaN;
    private (long Value, string Text) manyHours = (-1, "");

    // Read when laid out or drawn: the clock changes every frame, and a headless battle draws none. A clock that stands
    // (a paused battle) is not split again.
    protected override void OnCreated()
    {
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = Scene.CreateObject("Piece", Object);
            piece.AddComponent(new UIRect { SizeToContent = Fit.Width });
            var index = i;
            piece.AddComponent(new UIText { Font = font, Size = size, Color = color, Source = () => Piece(index) });
        }
    }

    private string Piece(int index)
    {
        if (Time.SceneTime != shownSeconds) Show(shownSeconds = Time.SceneTime);
        return pieces[index];
    }

    private void Show(float seconds)
    {
        Span<long> fields = stackalloc long[MostFields];
        var count = Split(seconds, fields);
        // The fields fill the pieces from the last, the hundredths, back.
        for (var i = 0; i < MostFields; i++)
        {
            var field = count - MostFields + i;
            pieces[2 * i] = field < 0 ? "" : i == 0 ? Hours(fields[0]) : TwoDigits[fields[field]];
        }
        pieces[1] = count == MostFields ? ":" : "";
        pieces[3] = count >= MostFields - 1 ? ":" : "";
    }

    // A battle past a hundred hours has hours beyond the table, formatted once an hour.
    private string Hours(long hours)
    {
        if (hours < TwoDigits.Length) return TwoDigits[hours];
        if (manyHours.Value != hours) manyHours = (hours, hours.ToString(CultureInfo.InvariantCulture));
        return manyHours.Text;
    }

    /// <summary>
    /// The one formatter of battle times: "ss.cc" up to a minute, "mm:ss.cc" up to an hour, "hh:mm:ss.cc" beyond.
    /// Fields are cut, never rounded, so 59.999 s shows as 59.99.
    /// </summary>
    public static string ToElapsedTime(float seconds)
    {
        Span<long> fields = stackalloc long[MostFields];
        var count = Split(seconds, fields);
        Span<char> buffer = stackalloc char[64];
        var length = 0;
        // Each field with at least two digits, joined by ":" and, before the last, ".".
        for (var i = 0; i < count; i++)
        {
            if (i > 0) buffer[length++] = i == count - 1 ? '.' : ':';
            fields[i].TryFormat(buffer[length..], out var written, "00", CultureInfo.InvariantCulture);
            length += written;
        }
        return new string(buffer[..length]);
    }

    /// <summary>Writes the fields of a battle time, largest first, and gives how many: 2 up to a minute, 3 up to an hour, else 4.</summary>
    private static int Split(float seconds, Span<long> fields)
    {
        double value = seconds;
        var whole = (long)value;
        var hundredths = (long)((value - whole) * 100);
        if (value > SecondsPerHour)
        {
            (fields[0], fields[1], fields[2], fields[3]) = (whole / SecondsPerHour, whole % SecondsPerHour / SecondsPerMinute, whole % SecondsPerMinute, hundredths);
            return 4;
        }
        if (value > SecondsPerMinute)
        {
            (fields[0], fields[1], fields[2]) = (whole / SecondsPerMinute, whole % SecondsPerMinute, hundredths);
            return 3;
        }
        (fields[0], fields[1]) = (whole, hundredths);
        return 2;
    }
}

using System.Globalization;
using Castra.Level;
using Castra.Platform;

namespace Castra.Campaign;

/// <summary>The star counter of the map: the stars won over the stars the current stage asks for, e.g. 20/28.</summary>
public sealed class UIStarsValue(MapProgress progress) : Component
{
    protected override void OnStart()
    {
        var starsValue = GetComponent<UIText>();
        if (starsValue != null) starsValue.Text = Text(progress.CurrentStarsNumber, progress.CurrentBackground);
    }

    public static string Text(int stars, int currentBackground) =>
        string.Create(CultureInfo.InvariantCulture, $"{stars}/{Constants.Stars[currentBackground]}");
}

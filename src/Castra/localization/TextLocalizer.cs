using Castra.Platform;

namespace Castra.Localization;

/// <summary>Fills the text of its object from a key when the scene starts; later language changes do not reach it.</summary>
public sealed class TextLocalizer(string keyName) : Component
{
    public string KeyName { get; set; } = keyName;

    protected override void OnStart()
    {
        var text = LocalizationProvider.GetString(KeyName);
        if (GetComponent<UIText>() is { } uiText) uiText.Text = text;
        else if (GetComponent<TextLabel>() is { } label) label.Text = text;
        else Engine.Log.Warning($"TextLocalizer on \"{Object}\" has no text to fill with \"{KeyName}\"");
    }
}

using Castra.Platform;

namespace Castra.Localization;

/// <summary>Fills the text element of its object from a key when the scene starts; later language changes do not reach it.</summary>
public sealed class TextLocalizer(string keyName) : Component
{
    public string KeyName { get; set; } = keyName;

    protected override void OnStart()
    {
        var element = GetComponent<ITextElement>();
        if (element == null)
        {
            Engine.Log.Warning($"TextLocalizer on \"{Object}\" has no text element to fill with \"{KeyName}\"");
            return;
        }
        element.Text = LocalizationProvider.GetString(KeyName);
    }
}

namespace Castra.Battle;

public static class DirectionHelper
{
    /// <summary>The full colour name of a letter; "nocolor" for an unknown one.</summary>
    public static string GetFullColorName(string colorLetter) => colorLetter switch
    {
        "r" => "red",
        "b" => "blue",
        "g" => "gaul",
        "h" => "hussar",
        "o" => "orange",
        "p" => "persian",
        "w" => "viking",
        "v" => "violet",
        "y" => "yellow",
        _ => "nocolor",
    };
}

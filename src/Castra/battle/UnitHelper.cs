namespace Castra.Battle;

public static class UnitHelper
{
    /// <summary>The colour number the attack animation uses for a letter; 5 for an unknown one.</summary>
    public static int GetPlayerNumberToColor(string colorLetter) => colorLetter switch
    {
        "r" => 1,
        "b" => 2,
        "g" => 3,
        "h" => 4,
        "o" => 6,
        "p" => 7,
        "w" => 8,
        "v" => 9,
        "y" => 10,
        _ => 5,
    };

    /// <summary>How many follower figures an army of this size shows.</summary>
    public static int GetNumerOfLegionRows(int numberOfUnits) => numberOfUnits switch
    {
        < 15 => 3,
        < 35 => 4,
        < 55 => 5,
        _ => 6,
    };
}

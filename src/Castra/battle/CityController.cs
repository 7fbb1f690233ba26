using Castra.Level;
using Castra.Platform;

namespace Castra.Battle;

/// <summary>
/// A live city on the battle map: its owner, its troops and their growth. Troops change only through
/// <see cref="NumberOfUnits"/> and owners only through <see cref="PlayerOwner"/>, so the looks follow every change.
/// </summary>
public sealed partial class CityController
{
    private int MAX_NUMBER_OF_UNITS = Constants.MAX_NUMBER_OF_UNITS_SMALL;
    private double calculateNumberOfUnits;
    private double defaultUnitInreaseSpeed;
    private Player? playerOwner;
    private int numberOfUnits;
    private int baseSize;

    /// <summary>The city's number within its battle, in the order the battle made its cities.</summary>
    public int Id { get; internal set; } = -1;

    public bool IsOwnedByPlayer => playerOwner is { PlayerType: PlayerTypes.User };

    /// <summary>Troops. Never stored below 1; a new value drops the growth fraction, the same value keeps it.</summary>
    public int NumberOfUnits
    {
        get => numberOfUnits;
        set
        {
            if (value == numberOfUnits) return;
            numberOfUnits = Math.Max(1, value);
            calculateNumberOfUnits = numberOfUnits;
            ShowNumberOfUnits();
        }
    }

    /// <summary>Clamped to 30..230; sets the growth speed, from 0.5 troops a second at 30 to 1.0 at 230.</summary>
    public int BaseSize
    {
        get => baseSize;
        set
        {
            if (value == baseSize) return;
            baseSize = Math.Clamp(value, Constants.MIN_BASE_SIZE, Constants.MAX_BASE_SIZE);
            defaultUnitInreaseSpeed = 0.5 + (baseSize - Constants.MIN_BASE_SIZE) / 200.0 * 0.5;
        }
    }

    /// <summary>The owner. Another player object of the same side changes nothing.</summary>
    public Player? PlayerOwner
    {
        get => playerOwner;
        set
        {
            if (value == playerOwner) return;
            playerOwner = value;
            ShowPicture();
        }
    }

    public bool InvisibleBase { get; set; }
    public float LeftProperty { get; set; }
    public float TopProperty { get; set; }

    /// <summary>The troop limit for growth; a city above it drains one troop per whole troop it would grow.</summary>
    public int MaxNumberOfUnits => MAX_NUMBER_OF_UNITS;

    public void InitializeCity(int numberOfUnits, int baseSize, Player? playerOwner, bool invisibleBase, float leftProperty, float topProperty)
    {
        NumberOfUnits = numberOfUnits;
        BaseSize = baseSize;
        PlayerOwner = playerOwner;
        InvisibleBase = invisibleBase;
        LeftProperty = leftProperty;
        TopProperty = topProperty;
        AdjustMaxNumberOfUnitsInTheCity(this.baseSize);
        ShowNumberOfUnits();
        ShowPicture();
        HideHighlights();
        LayOut();
        if (invisibleBase) Object.SetActive(false);
    }

    /// <summary>Raises the troop limit for a large or huge base; below 80 the limit stays as it is.</summary>
    public void AdjustMaxNumberOfUnitsInTheCity(int baseSize)
    {
        if (baseSize >= Constants.HUGE_BASE_SIZE) MAX_NUMBER_OF_UNITS = Constants.MAX_NUMBER_OF_UNITS_HUGE;
        else if (baseSize >= Constants.LARGE_BASE_SIZE) MAX_NUMBER_OF_UNITS = Constants.MAX_NUMBER_OF_UNITS_LARGE;
    }

    /// <summary>One growth step (the battle runs one every 0.1 s). Neutral cities never grow.</summary>
    public void IncreaseNumberOfUnits()
    {
        if (playerOwner is null || playerOwner.PlayerType == PlayerTypes.Neutral) return;
        calculateNumberOfUnits += defaultUnitInreaseSpeed / 10 * playerOwner.BirthSpeepRatio;
        var units = (int)calculateNumberOfUnits;
        if (numberOfUnits >= units) return;
        // Strictly above: a city at its limit still gains one, so an idle city swings between limit and limit + 1.
        if (numberOfUnits > MAX_NUMBER_OF_UNITS)
        {
            NumberOfUnits = numberOfUnits - 1;
            return;
        }
        PlayIncrementEffect();
        NumberOfUnits = units;
    }

    /// <summary>A hidden reinforcement city becomes an ordinary one, for good.</summary>
    public void ConverToVisibleCity()
    {
        InvisibleBase = false;
        Object.SetActive(true);
    }

    public override string ToString() => $"city {Id} ({playerOwner?.PlayerNumber.ToString() ?? "-"}: {numberOfUnits})";
}

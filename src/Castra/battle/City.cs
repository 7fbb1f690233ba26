namespace Castra.Battle;

/// <summary>A city as a level file or a scheduled reinforcement describes it; the live city is made from it.</summary>
public sealed class City
{
    public City(int numberOfUnits, Player playerOwner, int baseSize, double leftProperty, double topProperty, bool invisibleBase)
    {
        NumberOfUnits = numberOfUnits;
        PlayerOwner = playerOwner;
        BaseSize = baseSize;
        LeftProperty = (float)leftProperty;
        TopProperty = (float)topProperty;
        InvisibleBase = invisibleBase;
    }

    /// <summary>Owner at the start of the battle.</summary>
    public Player PlayerOwner { get; }

    /// <summary>As written in the level file; the live city clamps it.</summary>
    public int BaseSize { get; }

    /// <summary>Troops at the start.</summary>
    public int NumberOfUnits { get; set; }

    /// <summary>x of the city's picture box, in level units across the 1920-unit design width.</summary>
    public float LeftProperty { get; }

    /// <summary>y of the picture box, in level units growing downwards over the 1080-unit design height.</summary>
    public float TopProperty { get; }

    /// <summary>The city starts hidden (only reinforcement cities do).</summary>
    public bool InvisibleBase { get; }
}

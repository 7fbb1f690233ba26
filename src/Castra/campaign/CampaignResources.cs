/*
 * Keeps the campaign map's resource paths together as constants, with the paths of pressed
 * pictures derived by a suffix instead of listed.
 */
namespace Castra.Campaign;

/// <summary>Resource paths of the campaign map's pictures and sounds.</summary>
public static class CampaignResources
{
    public const string Village = "Campaign/village";
    public const string VillageDark = "Campaign/village-dark";
    public const string CitySmall = "Campaign/city-small";
    public const string CityMedium = "Campaign/city-medium";
    public const string Marker = "Campaign/marker";
    public const string Hover = "Campaign/hover";
    public const string StarFull = "Campaign/star-full";
    public const string StarEmpty = "Campaign/star-empty";
    public const string StarsIcon = "Icons/stars";
    public const string TableHitSound = "Sounds/table-hit";
    public const string GoToLevelSound = "Sounds/go";

    /// <summary>
    /// Only joins strings, so Village gives "Campaign/village-pressed"; a picture passed here needs
    /// a resource under that name.
    /// </summary>
    public static string Pressed(string picture) => picture + "-pressed";
}

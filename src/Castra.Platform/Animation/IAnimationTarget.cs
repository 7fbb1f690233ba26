namespace Castra.Platform;

/// <summary>
/// The visual properties that animations and fades change beyond an object's position and scale;
/// implemented by whatever draws the object.
/// </summary>
public interface IAnimationTarget
{
    /// <summary>0 invisible to 1 opaque.</summary>
    float Opacity { get; set; }

    /// <summary>Degrees, counter-clockwise.</summary>
    float Rotation { get; set; }

    /// <summary>Resource path of the picture shown (one frame of a sprite-sheet style animation).</summary>
    string? SpritePath { get; set; }
}

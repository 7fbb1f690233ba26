using Castra.Platform;

namespace Castra.Campaign;

/// <summary>The elements of one level button that its behaviour switches, as the button template makes them.</summary>
public sealed record LevelButtonParts(
    SceneObject Village,
    SceneObject VillageDark,
    SceneObject CitySmall,
    SceneObject CityMedium,
    SceneObject CityAnimationContainer,
    SceneObject KopiaContainer,
    SceneObject OverlayForMouseHover,
    SceneObject[] StarMarks,
    UIText CityLevelNumberText,
    UIText KopiaLevelNumberText,
    Animator CityStateAnimator,
    Animator KopiaStateAnimator,
    UIImage HoverGlow,
    PressablePicture[] Pictures);

/// <summary>A picture of the button that darkens while the pointer holds the button down.</summary>
public sealed record PressablePicture(UIImage Image, string Normal, string Pressed);

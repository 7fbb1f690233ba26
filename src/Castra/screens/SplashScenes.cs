/*
 * Assembles the object tree of each splash and hands its timing to components on the root. Both
 * builders start from a full-screen layer with a background, add the logo and text, and create the
 * curtain last so that it covers them. The animator comes after that, followed by the component
 * that runs the splash. The clips find their targets by object name, so the logo and curtain take
 * their names from SplashAnimations.
 */
using System.Numerics;
using Castra.Localization;
using Castra.Platform;
using Castra.Services;

namespace Castra.Screens;

/// <summary>Builds the two splash scenes: the parchment, a logo, a line of text, and the curtain that fades them.</summary>
public static class SplashScenes
{
    public const string Background = "Splash/background";
    public const string CompanyLogo = "Splash/company";
    public const string GameLogo = "Splash/title";
    private static readonly Color Ink = new(70, 44, 26);

    public static void BuildCompany(Scene scene)
    {
        var root = Layer(scene, "CompanySplashScreen");
        // The logo spans -180 to 300 in height around its centre at 60, which leaves the line
        // centred at -250 clear below it.
        Picture(root, SplashAnimations.Logo, CompanyLogo, new Vector2(0, 60), new Vector2(960, 480));
        Line(root, "SplashPresentsText", new Vector2(0, -250), 44);
        Curtain(root);
        root.AddComponent(new Animator(SplashAnimations.Company));
        root.AddComponent(new CompanySplashScreen());
    }

    public static void BuildGame(Scene scene)
    {
        var root = Layer(scene, "GameSplashScreen");
        Picture(root, SplashAnimations.Logo, GameLogo, new Vector2(0, 90), new Vector2(1260, 432));
        Line(root, "SplashTaglineText", new Vector2(0, -220), 52);
        var build = WindowLayout.Element(root, "BuildNumber", new Vector2(0, -480), new Vector2(600, 40));
        build.AddComponent(new UIText { Text = scene.Engine.Application.Version, Size = 24, Color = Ink });
        build.AddComponent(new UIBuildNumber());
        Curtain(root);
        var animator = root.AddComponent(new Animator(SplashAnimations.Game));
        // The loader is given the animator because it fires the trigger itself when it starts;
        // until then the animation stays in "Idle".
        root.AddComponent(new SplashScreenLoader(animator));
    }

    private static SceneObject Layer(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        root.AddComponent(new DisplayLayer());
        root.AddComponent(new UIRect { Stretch = true });
        var background = scene.CreateObject("Background", root);
        background.AddComponent(new UIRect { Stretch = true });
        background.AddComponent(new UIImage { Sprite = Background });
        return root;
    }

    private static void Picture(SceneObject root, string name, string sprite, Vector2 position, Vector2 size) =>
        WindowLayout.Element(root, name, position, size).AddComponent(new UIImage { Sprite = sprite, BlocksPointer = false });

    private static void Line(SceneObject root, string key, Vector2 position, float fontSize)
    {
        // The key names the object and also selects its text. The box follows the font: size 44
        // gives a height of 70.4 and a smallest size of 22.
        var line = WindowLayout.Element(root, key, position, new Vector2(1500, fontSize * 1.6f));
        line.AddComponent(new UIText { Font = ScreenFonts.Title, Size = fontSize, MinSize = fontSize / 2, Color = Ink });
        line.AddComponent(new TextLocalizer(key));
    }

    // Over everything, taking no clicks: the splash's own skip reads the input directly.
    private static void Curtain(SceneObject root)
    {
        // Renaming this object would detach it from the opacity track, leaving the splash black.
        var curtain = root.Scene.CreateObject(SplashAnimations.Curtain, root);
        curtain.AddComponent(new UIRect { Stretch = true });
        curtain.AddComponent(new UIImage { Color = Color.Black, BlocksPointer = false });
    }
}

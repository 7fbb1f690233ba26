/*
 * Fills a scene with sample sprites, lines, labels and a screen layer, and adds small components
 * that react while it runs. Build is the entry point: it places the camera first, then hands the
 * still content to the private Add methods. After that it creates two objects that carry
 * behaviour, a pointer cross with an input probe and a music source with a sound probe. The probes
 * find their AudioSource on their own object, so source and probe have to stay together. What they
 * notice goes to the engine log, where a run can be checked without looking at the picture.
 */
using System.Numerics;
using Castra.Platform;

namespace Castra.Desktop;

/// <summary>
/// A scene that uses every kind of drawing the backend offers (sprites tinted, faded, mirrored and turning,
/// lines, outlined and non-ASCII text, Chinese and Japanese mixed with Latin in one line, a screen layer with
/// a panel, wrapped text and a nine-slice picture), so a screenshot shows at a glance that the backend draws right.
/// </summary>
public static class Showcase
{
    public const string Name = "Showcase";
    /// <summary>
    /// One picture serves both the plain sprites and the nine-slice badge, so the two ways of
    /// drawing it can be compared.
    /// </summary>
    public const string Picture = "Icons/app";
    public const string Music = "Music/Default/theme1";
    public const string Click = "Sounds/click";

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Camera");
        camera.AddComponent(new Camera { Background = new Color(24, 32, 48) });
        AddText(scene, "Castra", new Vector2(0, 3.4f), 1.3f, new Color(232, 208, 150), outline: 0.03f);
        AddText(scene, "Zażółć gęślą jaźń · Größe · Ça va · Ελλάδα · Россия", new Vector2(0, 2.3f), 0.36f, Color.White, outline: 0);
        // The no-break space is written as an escape because in source it looks just like an
        // ordinary space.
        AddText(scene, "日本語のテキスト · 中文文本 · Victoire\u00A0! · 12 × 3", new Vector2(0, 1.75f), 0.36f, Color.White, outline: 0);
        AddSprites(scene);
        AddLines(scene);
        AddLayer(scene);
        var pointer = scene.CreateObject("Pointer");
        pointer.AddComponent(new LineRenderer { Start = new Vector2(-0.25f, 0), End = new Vector2(0.25f, 0), Width = 0.05f, Color = new Color(255, 240, 120) });
        pointer.AddComponent(new LineRenderer { Start = new Vector2(0, -0.25f), End = new Vector2(0, 0.25f), Width = 0.05f, Color = new Color(255, 240, 120) });
        // Parks the cross far below the content at y = -100, out of sight until the first left
        // click moves it.
        pointer.Position = new Vector3(0, -100, 0);
        // Needs no clip of its own: the probe plays its click on it with PlayOneShot.
        pointer.AddComponent(new AudioSource());
        pointer.AddComponent(new InputProbe());
        var music = scene.CreateObject("Music");
        music.AddComponent(new AudioSource { Clip = Music, Loop = true });
        music.AddComponent(new SoundProbe());
    }

    private static void AddSprites(Scene scene)
    {
        (Color Tint, float Opacity, bool Mirror, float Turn)[] sprites =
        [
            (Color.White, 1f, false, 0f),
            (new Color(220, 70, 60), 1f, false, 0f),
            (Color.White, 0.35f, false, 0f),
            (Color.White, 1f, true, 0f),
            (new Color(90, 140, 255), 1f, false, 40f),
        ];
        for (var i = 0; i < sprites.Length; i++)
        {
            var sprite = scene.CreateObject($"Sprite{i}");
            // Centres run from -6.4 to 6.4 in steps of 3.2; with pictures 2.2 wide that leaves a
            // gap of 1.0 between neighbours.
            sprite.Position = new Vector3(-6.4f + i * 3.2f, 0.2f, 0);
            var (tint, opacity, mirror, turn) = sprites[i];
            var renderer = sprite.AddComponent(new SpriteRenderer
            {
                Sprite = Picture, Size = new Vector2(2.2f, 2.2f), Color = tint, Opacity = opacity, MirrorX = mirror,
            });
            // Only a non-zero turn gets a Turner, so the first four sprites stay still and the
            // last turns at 40 degrees per second.
            if (turn != 0) sprite.AddComponent(new Turner(renderer, turn));
        }
    }

    private static void AddLines(Scene scene)
    {
        // Widths grow from 0.02 to 0.17 while red climbs from 80 to 230 and green falls from 200
        // to 75. More lines would push the red past 255, where the byte cast wraps: i = 6 gives
        // 260, which becomes 4.
        for (var i = 0; i < 6; i++)
        {
            var line = scene.CreateObject($"Line{i}");
            line.AddComponent(new LineRenderer
            {
                Start = new Vector2(-8f + i * 2.8f, -1.8f),
                End = new Vector2(-6.6f + i * 2.8f, -3.2f),
                Width = 0.02f + i * 0.03f,
                Color = new Color((byte)(80 + i * 30), (byte)(200 - i * 25), 90),
            });
        }
    }

    private static void AddLayer(Scene scene)
    {
        var layer = scene.CreateObject("Layer");
        layer.AddComponent(new DisplayLayer { SortOrder = 1 });
        var panel = scene.CreateObject("Panel", layer);
        // Pivot equals anchor, so the middle of the panel's own edge is pinned to the middle of
        // the layer's edge, then shifted by 30.
        panel.AddComponent(new UIRect { Anchor = new Vector2(0.5f, 0), Pivot = new Vector2(0.5f, 0), Size = new Vector2(1500, 130), AnchoredPosition = new Vector2(0, 30) });
        panel.AddComponent(new UIImage { Color = new Color(0, 0, 0, 150) });
        var caption = scene.CreateObject("Caption", panel);
        caption.AddComponent(new UIRect { Stretch = true });
        caption.AddComponent(new UIText
        {
            Text = "Sprites with tint, fading, mirroring and turning; lines of six widths; text in many scripts; and this panel on a screen layer above the world.",
            Size = 40, Wrap = true, Color = new Color(240, 240, 240),
        });
        var badge = scene.CreateObject("Badge", layer);
        badge.AddComponent(new UIRect { Anchor = Vector2.One, Pivot = Vector2.One, Size = new Vector2(320, 140), AnchoredPosition = new Vector2(-30, -30) });
        badge.AddComponent(new UIImage { Sprite = Picture, Border = new Vector4(24, 24, 24, 24) });
    }

    private static void AddText(Scene scene, string text, Vector2 at, float size, Color color, float outline)
    {
        // Each label gets the same object name, so a lookup by name cannot tell them apart.
        var label = scene.CreateObject("Text");
        label.Position = new Vector3(at, 0);
        label.AddComponent(new TextLabel { Text = text, Size = size, Color = color, OutlineWidth = outline });
    }

    /// <summary>Marks and logs where the left button went down, logs pauses, and quits on the back key, so window tests see input arrive.</summary>
    private sealed class InputProbe : Component
    {
        /// <summary>
        /// Quitting does not return early, so a click in the same frame as Escape is still logged
        /// and marked.
        /// </summary>
        protected override void OnUpdate()
        {
            var input = Engine.Input;
            if (input.GetKeyDown(Key.Escape)) Engine.Application.Quit();
            if (!input.GetMouseButtonDown(MouseButton.Left)) return;
            var at = input.MousePosition;
            // Rounds to whole numbers for the log only; the cross is placed from the unrounded
            // position.
            Engine.Log.Info($"click at {at.X:F0}, {at.Y:F0}");
            Object.GetComponent<AudioSource>()?.PlayOneShot(Click);
            Object.Position = new Vector3(Engine.Renderer.View.ScreenToWorld(at), 0);
        }

        protected override void OnApplicationPause(bool paused) => Engine.Log.Info(paused ? "application paused" : "application resumed");
    }

    /// <summary>Starts the music with a click over it, and after a second's worth of frames says whether the music plays.</summary>
    private sealed class SoundProbe : Component
    {
        /// <summary>
        /// Counts updates, not time: 60 is one second at 60 frames per second but two seconds at
        /// 30.
        /// </summary>
        private const int ReportAfterFrames = 60;
        private int frames;

        protected override void OnStart()
        {
            // The source must already be on this object, since a missing one would fail here
            // rather than be skipped.
            var source = Object.GetComponent<AudioSource>()!;
            source.Play();
            source.PlayOneShot(Click);
        }

        protected override void OnUpdate()
        {
            // Testing for equality, not for "at least", reports on the 60th update and stays quiet
            // on those that follow.
            if (++frames == ReportAfterFrames) Engine.Log.Info($"music playing: {Object.GetComponent<AudioSource>()!.IsPlaying}");
        }
    }

    /// <summary>Turns a sprite at a steady rate, so successive frames differ.</summary>
    private sealed class Turner(SpriteRenderer sprite, float degreesPerSecond) : Component
    {
        /// <summary>
        /// Scaling by the frame's time keeps the speed independent of the frame rate: 40 degrees
        /// per second adds about 0.67 degrees in a frame of 1/60 s.
        /// </summary>
        protected override void OnUpdate() => sprite.Rotation += degreesPerSecond * Time.DeltaTime;
    }
}

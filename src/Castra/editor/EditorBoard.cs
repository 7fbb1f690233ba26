using System.Drawing;
using System.Globalization;
using System.Numerics;
using Castra.Battle;
using Castra.Campaign;
using Castra.Level;
using Castra.Platform;
using Castra.Screens;
using Castra.Skirmish;
using Color = Castra.Platform.Color;

namespace Castra.Editor;

/// <summary>
/// The battlefield as the editor shows it: the design screen in level units, scaled to the room it has, the part not
/// seen on every screen dimmed, and the cities on it. A click on open ground places a city, a press on a city selects
/// it, and a drag moves it (one step to undo however far it goes).
/// </summary>
public sealed class EditorBoard : Component, IPointerHandler, IDragHandler
{
    public const string BackgroundSprite = "LevelBackground/Level1";
    private const string HighlightSprite = "Battle/Cities/highlight-owner";
    // The ring stands out around the picture, as the battle's does around a selected city.
    private const float HighlightGrowth = 1.6f;
    private const float LabelSize = 40;
    private const float ArrivalOpacity = 0.6f;
    private static readonly Vector2 Design = new(Constants.DEFAULT_SCREEN_WIDTH, Constants.DEFAULT_SCREEN_HEIGHT);
    private static readonly Vector2 LabelBox = new(160, 50);
    private static readonly Color Shade = new(0, 0, 0, 110);
    private static readonly Color Marked = new(255, 110, 100);
    private static readonly Color FaultBox = new(150, 28, 18, 150);
    private const float FaultGrowth = 1.15f;
    private static readonly Color LabelInk = new(255, 248, 230);
    private const float BadgeSize = 56;

    private LevelEditor? editor;
    private UIRect? area;
    private SceneObject? cities;
    private EditorLevel? dragStart;
    private Vector2 grab;
    private bool pressedOnGround;

    public static EditorBoard Create(SceneObject parent, LevelEditor editor)
    {
        var area = parent.Scene.CreateObject("BoardArea", parent);
        var areaRect = area.AddComponent(new UIRect { Stretch = true });
        var board = WindowLayout.Element(area, "Board", Vector2.Zero, Design);
        WindowLayout.Image(board, "Background", Vector2.Zero, Design, BackgroundSprite, blocksPointer: true);
        Shades(board, LevelLayout.SafeArea(SkirmishLevel.Number));
        var component = board.AddComponent(new EditorBoard { editor = editor, area = areaRect });
        component.cities = WindowLayout.Element(board, "Cities", Vector2.Zero, Design);
        return component;
    }

    /// <summary>Draws the level's cities, the selected one highlighted and those in <paramref name="marked"/> tinted.</summary>
    public void Show(EditorLevel level, int? selected, IReadOnlySet<int> marked)
    {
        foreach (var child in cities!.Children.ToList()) child.Destroy();
        var letters = level.Sides.Select(side => side.Letter).Distinct().ToList();
        for (var i = 0; i < level.Cities.Count; i++)
        {
            var city = level.Cities[i];
            var side = level.Sides.FirstOrDefault(s => s.Number == city.Owner) ?? level.Sides[0];
            var at = Local(city.Centre);
            var name = "City" + i.ToString(CultureInfo.InvariantCulture);
            var picture = LevelLayout.Picture(city.Centre, city.Size, [side.Letter]);
            if (i == selected) WindowLayout.Image(cities, name + "Highlight", at, new Vector2(picture.Width, picture.Height) * HighlightGrowth, HighlightSprite);
            // A fault is shown by a box as well as a tint, which every eye tells apart.
            if (marked.Contains(i)) WindowLayout.Image(cities, name + "Fault", at, new Vector2(picture.Width, picture.Height) * FaultGrowth, null).Color = FaultBox;
            var image = WindowLayout.Image(cities, name, at, new Vector2(picture.Width, picture.Height),
                "Battle/Cities/" + CityHelper.GetBaseImageFileName(side.Type, city.Size, side.Letter));
            image.Color = marked.Contains(i) ? Marked : Color.White;
            image.Opacity = city.Arrival == null ? 1 : ArrivalOpacity;
            var footprint = LevelLayout.Picture(city.Centre, city.Size, letters);
            var label = WindowLayout.Text(cities, name + "Troops", at + new Vector2(0, footprint.Height / 2 + LabelBox.Y / 2), LabelBox, LabelSize,
                ScreenFonts.Figures, LabelInk);
            // At the picture's upper right, by the count as the battle shows it.
            if (level.Mark(side) is not SideMark.None and var mark)
                SideBadge.Add(cities, name + "Mark", BadgeSize, at + new Vector2(picture.Width - BadgeSize, picture.Height - BadgeSize) / 2)
                    .Show(OwnerColors.Of(side.Letter), mark);
            label.Text = city.Arrival is { } second
                ? city.Units.ToString(CultureInfo.InvariantCulture) + " · " + GameTimer.ToElapsedTime(second)
                : city.Units.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The city whose picture holds the level point, the one drawn last first; null for open ground.</summary>
    public static int? CityAt(EditorLevel level, PointF point)
    {
        for (var i = level.Cities.Count - 1; i >= 0; i--)
        {
            var city = level.Cities[i];
            var owner = level.Sides.FirstOrDefault(s => s.Number == city.Owner)?.Letter ?? "r";
            if (LevelLayout.Picture(city.Centre, city.Size, [owner]).Contains(point)) return i;
        }
        return null;
    }

    /// <summary>The level point (y down) under a screen pixel.</summary>
    public PointF ToLevel(Vector2 screen)
    {
        var rect = GetComponent<UIRect>()!.ScreenRect;
        return new PointF((screen.X - rect.X) / rect.Width * Design.X, (screen.Y - rect.Y) / rect.Height * Design.Y);
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        var level = editor!.Level;
        var point = ToLevel(pointer.Position);
        var hit = CityAt(level, point);
        pressedOnGround = hit == null;
        if (hit is not { } city) return;
        editor.Select(city);
        dragStart = level;
        grab = new Vector2(level.Cities[city].Centre.X - point.X, level.Cities[city].Centre.Y - point.Y);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (dragStart == null || editor!.Selected is not { } city) return;
        var point = ToLevel(pointer.Position);
        var centre = new PointF(MathF.Round(Math.Clamp(point.X + grab.X, 0, Design.X)), MathF.Round(Math.Clamp(point.Y + grab.Y, 0, Design.Y)));
        editor.Preview(editor.Level.MoveCity(city, centre));
    }

    public void OnPointerUp(PointerEvent pointer) => EndDrag();

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!pressedOnGround) return;
        var point = ToLevel(pointer.Position);
        editor!.PlaceCity(new PointF(MathF.Round(point.X), MathF.Round(point.Y)));
    }

    protected override void OnUpdate()
    {
        // The pointer may be let go where no element hears it.
        if (dragStart != null && !Engine.Input.GetMouseButton(MouseButton.Left) && Engine.Input.TouchCount == 0) EndDrag();
        var room = area!.LayoutRect;
        var scale = MathF.Min(room.Width / Design.X, room.Height / Design.Y);
        if (scale > 0) Object.LocalScale = new Vector2(scale);
    }

    private void EndDrag()
    {
        if (dragStart is not { } before) return;
        dragStart = null;
        editor!.CommitDrag(before);
    }

    private static Vector2 Local(PointF level) => new(level.X - Design.X / 2, Design.Y / 2 - level.Y);

    /// <summary>Dims what lies outside <paramref name="safe"/>: cities there would not be seen on every screen.</summary>
    private static void Shades(SceneObject board, RectangleF safe)
    {
        void Shade(string name, RectangleF part)
        {
            if (part.Width <= 0 || part.Height <= 0) return;
            WindowLayout.Image(board, name, Local(new PointF(part.X + part.Width / 2, part.Y + part.Height / 2)), new Vector2(part.Width, part.Height), null).Color = EditorBoard.Shade;
        }
        Shade("ShadeTop", RectangleF.FromLTRB(0, 0, Design.X, safe.Top));
        Shade("ShadeBottom", RectangleF.FromLTRB(0, safe.Bottom, Design.X, Design.Y));
        Shade("ShadeLeft", RectangleF.FromLTRB(0, safe.Top, safe.Left, safe.Bottom));
        Shade("ShadeRight", RectangleF.FromLTRB(safe.Right, safe.Top, Design.X, safe.Bottom));
    }
}

using System.Numerics;
using Castra.Battle;
using Castra.Platform;

namespace Castra.Campaign;

/// <summary>
/// Keeps an in-battle hint off the cities: along the bottom, centred where that is clear, else moved aside, else
/// at the top under the clock; a screen too crowded for any of these keeps the place that covers least. The hint
/// goes off when the battle ends, so that it does not show around the end-of-level window.
/// </summary>
public sealed class BattleHint(DisplayLayer layer, UIRect plate) : Component
{
    public const float Margin = 28;

    // Room left at the top for the battle clock.
    private const float ClockRoom = 96;

    private static readonly float[] Shifts = [0, -0.25f, 0.25f, -0.5f, 0.5f];

    // The plate's width as built; it narrows to a canvas that a large interface scale makes narrower.
    private readonly float widest = plate.Size.X;
    private GameSceneController? battle;
    private Camera? camera;
    private readonly List<RectF> cities = [];

    protected override void OnStart()
    {
        battle = Scene.FindComponent<GameSceneController>();
        camera = Scene.FindComponent<Camera>();
    }

    protected override void OnUpdate()
    {
        if (battle == null || camera == null || !layer.Enabled) return;
        if (battle.Result != null)
        {
            layer.Enabled = false;
            return;
        }
        var scale = Engine.Screen.InterfaceCanvasScale;
        if (scale == 0) return;
        CitiesOnScreen();
        var canvas = new Vector2(Engine.Screen.Width, Engine.Screen.Height) / scale;
        plate.Size = plate.Size with { X = MathF.Min(widest, canvas.X - 2 * Margin) };
        plate.AnchoredPosition = LeastCovered(canvas, scale);
    }

    private Vector2 LeastCovered(Vector2 canvas, float scale)
    {
        var (best, leastCovered) = (plate.AnchoredPosition, float.MaxValue);
        var room = (canvas.X - plate.Size.X) / 2;
        foreach (var y in (ReadOnlySpan<float>)[Margin, canvas.Y - ClockRoom - plate.Size.Y])
            foreach (var shift in Shifts)
            {
                var position = new Vector2(Math.Clamp(shift * canvas.X, Math.Min(0, -room), Math.Max(0, room)), y);
                var covered = Covered(ScreenRect(position, canvas, scale));
                if (covered == 0) return position;
                if (covered < leastCovered) (best, leastCovered) = (position, covered);
            }
        return best;
    }

    /// <summary>Where the plate lies on screen (pixels, y down) with its bottom centre at a canvas point.</summary>
    private RectF ScreenRect(Vector2 position, Vector2 canvas, float scale)
    {
        var size = plate.Size * scale;
        var centreX = (canvas.X / 2 + position.X) * scale;
        var bottom = Engine.Screen.Height - position.Y * scale;
        return new RectF(centreX - size.X / 2, bottom - size.Y, size.X, size.Y);
    }

    private void CitiesOnScreen()
    {
        cities.Clear();
        foreach (var city in battle!.Cities)
        {
            if (!city.Object.ActiveInHierarchy) continue;
            cities.Add(OnScreen(city.PictureBox));
            cities.Add(OnScreen(city.CountBox));
        }
    }

    private RectF OnScreen(RectF world)
    {
        var topLeft = camera!.WorldToScreen(new Vector3(world.X, world.Bottom, 0));
        var bottomRight = camera.WorldToScreen(new Vector3(world.Right, world.Y, 0));
        return new RectF(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y);
    }

    private float Covered(RectF hint)
    {
        var area = 0f;
        foreach (var city in cities)
        {
            var width = Math.Min(hint.Right, city.Right) - Math.Max(hint.X, city.X);
            var height = Math.Min(hint.Bottom, city.Bottom) - Math.Max(hint.Y, city.Y);
            if (width > 0 && height > 0) area += width * height;
        }
        return area;
    }
}

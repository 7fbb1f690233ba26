using System.Collections;
using System.Numerics;
using Castra.Platform;

namespace Castra.Battle;

/// <summary>
/// Keeps every army's count clear of the cities' counts, of the owners' marks and of the other armies' counts. A
/// count stays above its army wherever it has room; where it has none it keeps the place it found last, or takes
/// the nearest free one around the army. It runs after everything has moved in a step, so what it places is what is
/// drawn.
/// </summary>
public sealed class ArmyLabelPlacer(GameSceneController battle) : Component
{
    public static readonly Vector3 PreferredOffset = new(0, 0.62f, 0);

    // Around the army, nearest first: above, below, the sides, the diagonals, then the same further out.
    private static readonly Vector3[] Offsets = BuildOffsets();

    private readonly LabelGrid taken = new();
    private RectF view;
    private Camera? camera;

    /// <summary>Counts that found no free place in the last step and are not drawn.</summary>
    public int Unplaced { get; private set; }

    protected override void OnStart()
    {
        camera = Scene.FindComponent<Camera>();
        StartRoutine(PlaceEveryStep());
    }

    private IEnumerator PlaceEveryStep()
    {
        while (true)
        {
            Place();
            yield return null;
        }
    }

    public void Place()
    {
        taken.Clear();
        view = VisibleWorld();
        // Indexed loops: enumerating the read-only lists would allocate every step.
        var cities = battle.Cities;
        for (var i = 0; i < cities.Count; i++)
        {
            var city = cities[i];
            if (!city.Object.ActiveInHierarchy) continue;
            taken.Add(city.CountBox);
            if (!city.HasOwnerMarks) continue;
            taken.Add(city.BaseBox);
            taken.Add(city.BannerBox);
        }
        Unplaced = 0;
        var armies = battle.Armies;
        for (var i = 0; i < armies.Count; i++)
        {
            var army = armies[i];
            var plate = army.CountPlate;
            if (plate == null) continue;
            var origin = army.Object.Position;
            var size = army.CountPlateSize;
            var offset = Free(origin, PreferredOffset, size) ?? Free(origin, plate.LocalPosition, size) ?? Nearest(origin, size);
            army.PlaceCount(offset);
            if (offset == null)
            {
                Unplaced++;
                continue;
            }
            taken.Add(TroopLabelGeometry.Around(origin + offset.Value, size));
        }
    }

    private Vector3? Nearest(Vector3 origin, Vector2 size)
    {
        foreach (var offset in Offsets)
            if (Free(origin, offset, size) is { } free) return free;
        return null;
    }

    private Vector3? Free(Vector3 origin, Vector3 offset, Vector2 size)
    {
        var box = TroopLabelGeometry.Around(origin + offset, size);
        // An army beyond the screen's edge keeps its count beyond it too; one on screen keeps it on screen.
        var onScreen = view.Contains(new Vector2(origin.X, origin.Y));
        if (onScreen && (box.X < view.X || box.Right > view.Right || box.Y < view.Y || box.Bottom > view.Bottom)) return null;
        return taken.IsFree(box) ? offset : null;
    }

    private RectF VisibleWorld()
    {
        var screen = Engine.Screen;
        if (camera == null || screen.Height == 0) return new RectF(float.MinValue / 2, float.MinValue / 2, float.MaxValue, float.MaxValue);
        var halfHeight = camera.HalfHeight;
        var halfWidth = halfHeight * screen.Width / screen.Height;
        var centre = camera.Object.Position;
        return new RectF(centre.X - halfWidth, centre.Y - halfHeight, halfWidth * 2, halfHeight * 2);
    }

    private static Vector3[] BuildOffsets()
    {
        var offsets = new List<Vector3>();
        foreach (var reach in new[] { 0.62f, 0.9f, 1.25f, 1.7f, 2.3f, 3f })
            for (var step = 0; step < 16; step++)
            {
                // Quarter turns first, then the diagonals, then the eighths between them.
                var angle = (step < 4 ? step * 90 + 90 : step < 8 ? (step - 4) * 90 + 45 : (step - 8) * 45 + 22.5f) * MathF.PI / 180;
                offsets.Add(new Vector3(MathF.Cos(angle) * reach * 1.3f, MathF.Sin(angle) * reach, 0));
            }
        return [.. offsets];
    }
}

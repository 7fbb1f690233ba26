using Castra.Platform;

namespace Castra.Battle;

/// <summary>
/// The boxes already taken on the battle map, filed by the cells of a coarse grid so that a test for a free place
/// looks only at its neighbours. Boxes beyond the grid are filed in its edge cells, so none is ever missed.
/// </summary>
internal sealed class LabelGrid
{
    private const float CellSize = 0.5f;
    private const float HalfWidth = 16;
    private const float HalfHeight = 10;
    private static readonly int Columns = (int)(HalfWidth * 2 / CellSize);
    private static readonly int Rows = (int)(HalfHeight * 2 / CellSize);

    // Room for a crowded battle from the start: growing in play would allocate in the middle of a frame.
    private readonly int[] firstInCell = new int[Columns * Rows];
    private RectF[] boxes = new RectF[1024];
    private int[] boxOfEntry = new int[8192];
    private int[] nextEntry = new int[8192];
    private int boxCount;
    private int entryCount;

    public LabelGrid() => Clear();

    public void Clear()
    {
        Array.Fill(firstInCell, -1);
        boxCount = 0;
        entryCount = 0;
    }

    public void Add(RectF box)
    {
        if (boxCount == boxes.Length) Array.Resize(ref boxes, boxes.Length * 2);
        var index = boxCount++;
        boxes[index] = box;
        var (left, bottom, right, top) = Cells(box);
        for (var row = bottom; row <= top; row++)
            for (var column = left; column <= right; column++)
            {
                if (entryCount == nextEntry.Length)
                {
                    Array.Resize(ref nextEntry, nextEntry.Length * 2);
                    Array.Resize(ref boxOfEntry, boxOfEntry.Length * 2);
                }
                var cell = row * Columns + column;
                boxOfEntry[entryCount] = index;
                nextEntry[entryCount] = firstInCell[cell];
                firstInCell[cell] = entryCount++;
            }
    }

    public bool IsFree(RectF box)
    {
        var (left, bottom, right, top) = Cells(box);
        for (var row = bottom; row <= top; row++)
            for (var column = left; column <= right; column++)
                for (var entry = firstInCell[row * Columns + column]; entry >= 0; entry = nextEntry[entry])
                    if (TroopLabelGeometry.Overlap(box, boxes[boxOfEntry[entry]])) return false;
        return true;
    }

    private static (int Left, int Bottom, int Right, int Top) Cells(RectF box) =>
        (Column(box.X), Row(box.Y), Column(box.Right), Row(box.Bottom));

    private static int Column(float x) => Math.Clamp((int)MathF.Floor((x + HalfWidth) / CellSize), 0, Columns - 1);

    private static int Row(float y) => Math.Clamp((int)MathF.Floor((y + HalfHeight) / CellSize), 0, Rows - 1);
}

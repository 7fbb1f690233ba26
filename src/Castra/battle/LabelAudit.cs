using Castra.Platform;

namespace Castra.Battle;

/// <summary>Collisions among the troop counts a battle draws this moment, by the geometry the drawing uses.</summary>
public readonly record struct LabelCollisions(int Labels, int OverMarks, int Unplaced)
{
    /// <summary>Counts that overlap one another, and counts over another owner's base or banner.</summary>
    public int Overlaps => Labels + OverMarks;

    public static LabelCollisions operator +(LabelCollisions a, LabelCollisions b) =>
        new(a.Labels + b.Labels, a.OverMarks + b.OverMarks, a.Unplaced + b.Unplaced);
}

public static class LabelAudit
{
    private readonly record struct Owned(RectF Box, int Owner);

    /// <summary>Counts every pair of drawn counts that overlap, and every count drawn over a mark of another owner.</summary>
    public static LabelCollisions Count(GameSceneController battle, ArmyLabelPlacer placer)
    {
        var labels = new List<Owned>();
        var marks = new List<Owned>();
        foreach (var city in battle.Cities)
        {
            if (!city.Object.ActiveInHierarchy) continue;
            var owner = city.PlayerOwner?.PlayerNumber ?? -1;
            labels.Add(new Owned(city.CountBox, owner));
            if (!city.HasOwnerMarks) continue;
            marks.Add(new Owned(city.BaseBox, owner));
            marks.Add(new Owned(city.BannerBox, owner));
        }
        foreach (var army in battle.Armies)
        {
            if (army.CountPlate is not { } plate || !army.IsCountPlaced) continue;
            labels.Add(new Owned(TroopLabelGeometry.Around(plate.Position, army.CountPlateSize), army.UnitOwner?.PlayerNumber ?? -1));
        }
        var overlapping = 0;
        for (var i = 0; i < labels.Count; i++)
            for (var j = i + 1; j < labels.Count; j++)
                if (TroopLabelGeometry.Overlap(labels[i].Box, labels[j].Box)) overlapping++;
        var overMarks = 0;
        foreach (var label in labels)
            foreach (var mark in marks)
                if (mark.Owner != label.Owner && TroopLabelGeometry.Overlap(label.Box, mark.Box)) overMarks++;
        return new LabelCollisions(overlapping, overMarks, placer.Unplaced);
    }
}

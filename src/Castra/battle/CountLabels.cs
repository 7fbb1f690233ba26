/*
 * Builds the holder with two labels that differ only in colour, offset and order; whoever changes
 * the count must write the same text to both.
 */
using System.Numerics;
using Castra.Platform;

namespace Castra.Battle;

/// <summary>A troop count as cities and armies show it: a white label over its dark shadow, in one holder.</summary>
internal static class CountLabels
{
    public static (SceneObject Holder, TextLabel Text, TextLabel Shadow) Add(SceneObject parent, Vector3 position, float size, int order)
    {
        var holder = parent.Scene.CreateObject("NumberOfUnits", parent);
        holder.LocalPosition = position;
        // The offset grows with the text: size 0.5 shifts the shadow by 0.04 in x and -0.04 in y.
        var shadow = Label(holder, "Shadow", Color.Black, new Vector3(size, -size, 0) * 0.08f, size, order);
        // One order higher, so the white figures cover their shadow.
        var text = Label(holder, "Text", Color.White, Vector3.Zero, size, order + 1);
        return (holder, text, shadow);
    }

    private static TextLabel Label(SceneObject holder, string name, Color color, Vector3 offset, float size, int order)
    {
        var label = holder.Scene.CreateObject(name, holder);
        label.LocalPosition = offset;
        return label.AddComponent(new TextLabel { Size = size, Font = BattleResources.CountFont, Color = color, SortingOrder = order });
    }
}

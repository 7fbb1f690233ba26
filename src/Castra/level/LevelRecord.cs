using System.Globalization;
using Castra.Util;

namespace Castra.Level;

/// <summary>One record of a level file, split at single blanks, with typed access to its fields.</summary>
internal sealed class LevelRecord
{
    private readonly string[] fields;

    public LevelRecord(int index, string text)
    {
        Index = index;
        Text = text;
        fields = text.Split(' ');
    }

    /// <summary>Position of the record in the file, counting from 1.</summary>
    public int Index { get; }

    public string Text { get; }
    public string Keyword => fields[0];
    public int FieldCount => fields.Length;

    public string TextField(int field, string name) => Field(field, name);

    public int Integer(int field, string name)
    {
        var value = Field(field, name);
        return int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw Fault(field, name, $"\"{value}\" is not an integer");
    }

    public double Real(int field, string name)
    {
        var value = Field(field, name);
        try { return value.ToDouble(); }
        catch (FormatException) { throw Fault(field, name, $"\"{value}\" is not a number"); }
    }

    /// <summary>A real held in single precision, as city coordinates are: one too large for it is refused, not made infinite.</summary>
    public double Single(int field, string name)
    {
        var value = Real(field, name);
        return float.IsFinite((float)value) ? value : throw Fault(field, name, $"{Field(field, name)} is too large");
    }

    public bool Boolean(int field, string name)
    {
        var value = Field(field, name);
        try { return value.ToBool(); }
        catch (FormatException) { throw Fault(field, name, $"\"{value}\" is neither True nor False"); }
    }

    /// <summary>A member name (any case), a decimal value, or names joined by "," for a bit set.</summary>
    public T Enumeration<T>(int field, string name) where T : struct, Enum
    {
        var value = Field(field, name);
        return Enum.TryParse<T>(value, ignoreCase: true, out var member)
            ? member
            : throw Fault(field, name, $"\"{value}\" is no {typeof(T).Name}");
    }

    public LevelFormatException Fault(int field, string name, string problem) =>
        new($"Level record {Index} \"{Text}\": field {field} ({name}) {problem}");

    private string Field(int field, string name) => field < fields.Length ? fields[field] : throw Fault(field, name, "is missing");
}

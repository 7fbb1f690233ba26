using System.Reflection;
using System.Reflection.Emit;

namespace Castra.Tests.Architecture;

/// <summary>
/// Which folders of the game use which, read from the compiled assembly: every type a type names in its signatures and
/// fields, and every type, method and field its method bodies reach. A folder is the namespace below the game's root.
/// Constants (const fields, enum members) are compiled into the code that reads them and leave no trace to follow.
/// </summary>
public static class FolderDependencies
{
    private const BindingFlags Everything =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    /// <summary>The folder of a game type ("battle" for Castra.Battle.Bots), or null for a type outside the game.</summary>
    public static string? FolderOf(Type type, Assembly game)
    {
        while (type.HasElementType) type = type.GetElementType()!;
        if (type.Assembly != game || type.Namespace == null) return null;
        var parts = type.Namespace.Split('.');
        return parts.Length == 1 ? "(root)" : parts[1].ToLowerInvariant();
    }

    /// <summary>For each pair of folders, one type of the first that uses a type of the second (as evidence).</summary>
    public static Dictionary<(string From, string To), string> Edges(Assembly game)
    {
        var edges = new Dictionary<(string, string), string>();
        foreach (var type in game.GetTypes())
        {
            var from = FolderOf(type, game);
            if (from == null) continue;
            foreach (var used in UsedBy(type))
            {
                if (FolderOf(used, game) is { } to && to != from) edges.TryAdd((from, to), $"{type.FullName} uses {used.FullName}");
            }
        }
        return edges;
    }

    /// <summary>The groups of folders that use each other round in a circle (strongly connected, more than one folder).</summary>
    public static List<List<string>> Circles(IEnumerable<(string From, string To)> edges)
    {
        var next = edges.GroupBy(e => e.From).ToDictionary(g => g.Key, g => g.Select(e => e.To).ToList());
        var nodes = next.Keys.Concat(next.Values.SelectMany(v => v)).Distinct().Order().ToList();
        var reach = nodes.ToDictionary(n => n, n => Reachable(n, next));
        return nodes
            .Select(n => nodes.Where(m => reach[n].Contains(m) && reach[m].Contains(n)).Append(n).Distinct().Order().ToList())
            .Where(group => group.Count > 1)
            .DistinctBy(group => string.Join(",", group))
            .ToList();
    }

    private static HashSet<string> Reachable(string start, Dictionary<string, List<string>> next)
    {
        var seen = new HashSet<string>();
        var stack = new Stack<string>([start]);
        while (stack.TryPop(out var node))
            foreach (var to in next.GetValueOrDefault(node, []))
                if (seen.Add(to)) stack.Push(to);
        return seen;
    }

    private static IEnumerable<Type> UsedBy(Type type)
    {
        if (type.BaseType != null) yield return type.BaseType;
        foreach (var face in type.GetInterfaces()) yield return face;
        foreach (var argument in type.IsGenericType ? type.GetGenericArguments() : []) yield return argument;
        foreach (var field in type.GetFields(Everything)) yield return field.FieldType;
        foreach (var property in type.GetProperties(Everything)) yield return property.PropertyType;
        foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        {
            if (method is MethodInfo info) yield return info.ReturnType;
            foreach (var parameter in method.GetParameters()) yield return parameter.ParameterType;
            foreach (var used in InBody(method)) yield return used;
        }
    }

    /// <summary>The types whose members or tokens a method body names.</summary>
    private static IEnumerable<Type> InBody(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null) yield break;
        var module = method.Module;
        var typeArguments = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var at = 0; at < il.Length;)
        {
            var value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            var code = OpCodesByValue[value];
            at += code.Size;
            if (code.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
            {
                var member = module.ResolveMember(BitConverter.ToInt32(il, at), typeArguments, methodArguments);
                if (member is Type named) yield return named;
                else if (member?.DeclaringType is { } declaring) yield return declaring;
            }
            at += OperandSize(code, il, at);
        }
    }

    private static int OperandSize(OpCode code, byte[] il, int at) => code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}

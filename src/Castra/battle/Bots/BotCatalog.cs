namespace Castra.Battle.Bots;

/// <summary>The bots by name, for the lab's and the desktop's command lines.</summary>
public static class BotCatalog
{
    public const string DefaultName = GreedyBot.BotName;

    private static readonly Dictionary<string, Func<Bot>> Makers = new(StringComparer.OrdinalIgnoreCase)
    {
        [CautiousBot.BotName] = () => new CautiousBot(),
        [GreedyBot.BotName] = () => new GreedyBot(),
        [StrongBot.BotName] = () => new StrongBot(),
        [HumanBot.BotName] = () => new HumanBot(),
        [ComputerBot.BotName] = () => new ComputerBot(),
    };

    public static IReadOnlyCollection<string> Names => Makers.Keys;

    /// <summary>A new bot of that name (any case); null for an unknown name.</summary>
    public static Bot? Create(string name) => Makers.TryGetValue(name, out var make) ? make() : null;
}

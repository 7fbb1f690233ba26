namespace Castra.Tests;

/// <summary>Tests that bind the game's static services (save, texts, analytics) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticServicesCollection
{
    public const string Name = "Static services";
}

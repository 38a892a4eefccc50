namespace Brawler.Engine.Tests;

/// <summary>
/// Tests that count the bytes their thread allocates run after the others, one at a time: beside other tests,
/// the collections those cause empty the shared array pool, and a frame refills it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone in the process";
}

namespace Brawler.Game.Tests;

/// <summary>
/// Tests that watch something of the whole process run after the others, one at a time: the bytes a thread
/// allocates (beside other tests, their collections empty the shared array pool, and a frame refills it) and
/// the console, which every test in the process writes to.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone in the process";
}

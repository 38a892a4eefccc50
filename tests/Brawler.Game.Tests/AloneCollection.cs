namespace Brawler.Game.Tests;

/// <summary>
/// Tests that watch something of the whole process run after the others, one at a time: the bytes their thread
/// allocates (beside other tests, the process's shared pools are emptied by the collections those cause, and the
/// measured work refills them) and the console, which every test in the process writes to.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone in the process";
}

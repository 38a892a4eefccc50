namespace Brawler.Desktop.Tests;

/// <summary>
/// The tests that open a window take turns: each starts its own virtual display through xvfb-run, whose choice
/// of a free display number races when two start at once. They still run beside the other tests.
/// </summary>
[CollectionDefinition(Name)]
public sealed class DisplayCollection
{
    public const string Name = "Window under a virtual display";
}

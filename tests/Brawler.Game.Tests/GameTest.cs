using Brawler.Game.Platform;
using Brawler.Tests.Fixtures;

namespace Brawler.Game.Tests;

/// <summary>The shared runtime fixture with the game's identity; disposing it ends every object, so single instances start over.</summary>
public abstract class GameTest() : RuntimeTest(seed: 11, configure: GameIdentity.Apply);

using Brawler.Engine;
using Brawler.Game.Platform;
using Brawler.Tests.Fixtures;

namespace Brawler.Game.Tests;

/// <summary>The shared runtime fixture with the game's identity, a chosen frame time and reachability.</summary>
public abstract class GameRuntimeTest(float frameTime = 1f / 60f, NetworkReachability? reachability = null)
    : RuntimeTest(seed: 3, configure: o => GameIdentity.Apply(o) with { FrameTime = frameTime, Reachability = reachability });

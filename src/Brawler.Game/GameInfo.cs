namespace Brawler.Game; internal static class GameInfo { }

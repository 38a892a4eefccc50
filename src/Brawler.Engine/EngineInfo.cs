namespace Brawler.Engine; internal static class EngineInfo { }

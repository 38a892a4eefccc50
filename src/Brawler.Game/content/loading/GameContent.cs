using Brawler.Game.Data;

namespace Brawler.Game.Content;

/// <summary>Everything designers author: tuning, looks, the catalogue, missions, maps and levels, checked on load.</summary>
public sealed class GameContent
{
    public const string FolderName = "content/data";

    public required GameConfigSO Config { get; init; }

    public required ItemsDataSO Items { get; init; }

    public required PlayerDataSO PlayerLooks { get; init; }

    public required BotDataSO BotLooks { get; init; }

    public required DataPlayer Catalogue { get; init; }

    public required IReadOnlyList<MissionData> Missions { get; init; }

    public required IReadOnlyList<MapLayout> Maps { get; init; }

    public required IReadOnlyList<LevelRecord> Levels { get; init; }

    /// <summary>The folder the files were read from, when they came from one.</summary>
    public string? Folder { get; init; }

    /// <summary>The content of the current runtime, set by <see cref="LoadDefault"/> (or by a test).</summary>
    public static GameContent? Current
    {
        get => Brawler.Game.Frame.GameState.Current.Content;
        set => Brawler.Game.Frame.GameState.Current.Content = value;
    }

    /// <summary>The content folder shipped beside the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "data");

    /// <summary>Loads and checks the shipped content and makes it <see cref="Current"/>; throws <see cref="ContentLoadException"/>.</summary>
    public static GameContent LoadDefault()
    {
        Current = ContentLoader.Load(DefaultFolder);
        return Current;
    }

    /// <summary><see cref="Current"/>, loading the shipped content on first use.</summary>
    public static GameContent Shared => Current ?? LoadDefault();
}

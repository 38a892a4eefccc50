using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Brawler.Game.Data;

namespace Brawler.Game.Content;

/// <summary>
/// Reads the content files of a folder and checks them: every file must exist and parse, every field
/// must be present, of the right kind and in range, and the files must agree with each other (level
/// maps, obstacle ids, bot looks, positions on the floor and clear of obstacles). The first fault stops
/// the load with a <see cref="ContentLoadException"/> naming the file, the field and the fault.
/// </summary>
/// <remarks>
/// Each file is read into its typed shape through generated metadata (<see cref="ContentJsonContext"/>) and
/// checked there (<see cref="ContentFiles"/>). When the typed read refuses a file, the fault is named by
/// walking its document beside the same metadata (<see cref="ContentExplainer"/>).
/// </remarks>
public static class ContentLoader
{
    public const string ConfigFile = "game_config.json";
    public const string ItemsFile = "items.json";
    public const string PlayerLooksFile = "player_looks.json";
    public const string BotLooksFile = "bot_looks.json";
    public const string CharactersFile = "characters.json";
    public const string MissionsFile = "missions.json";
    public const string MapsFile = "maps.json";
    public const string LevelsFile = "levels.json";

    public const int MissionCount = 3;
    public const int DailyGiftCount = 7;
    public const int FreeGiftCount = 5;

    public static GameContent Load(string folder)
    {
        var shapes = ContentJsonContext.Default;
        var config = Read(folder, ConfigFile, shapes.ConfigFile, ContentFiles.Config);
        var items = Read(folder, ItemsFile, shapes.ItemsFile, ContentFiles.Items);
        var playerLooks = Read(folder, PlayerLooksFile, shapes.PlayerLooksFile, ContentFiles.PlayerLooks);
        var botLooks = Read(folder, BotLooksFile, shapes.BotLooksFile, ContentFiles.BotLooks);
        var catalogue = Read(folder, CharactersFile, shapes.CharactersFile, ContentFiles.Catalogue);
        var missions = Read(folder, MissionsFile, shapes.MissionsFile, ContentFiles.Missions);
        var maps = Read(folder, MapsFile, shapes.MapsFile, ContentFiles.Maps);
        var levels = Read(folder, LevelsFile, shapes.LevelsFile, ContentFiles.Levels);

        CheckLooksMatchCatalogue(playerLooks, catalogue);
        LevelChecks.Check(new ContentPlace(LevelsFile, ""), levels, maps, botLooks, items);

        return new GameContent
        {
            Config = config,
            Items = items,
            PlayerLooks = playerLooks,
            BotLooks = botLooks,
            Catalogue = catalogue,
            Missions = missions,
            Maps = maps,
            Levels = levels,
            Folder = folder,
        };
    }

    private static TData Read<TShape, TData>(string folder, string file, JsonTypeInfo<TShape> shape, Func<TShape, ContentPlace, TData> check)
        where TShape : class
    {
        var text = ReadText(folder, file);
        Exception? refused = null;
        try
        {
            if (JsonSerializer.Deserialize(text, shape) is { } typed)
            {
                return check(typed, new ContentPlace(file, ""));
            }
        }
        catch (Exception ex) when (ex is JsonException or ContentKindFault)
        {
            refused = ex;
        }

        throw ContentExplainer.Explain(file, text, shape, refused);
    }

    private static string ReadText(string folder, string file)
    {
        var path = Path.Combine(folder, file);
        if (!File.Exists(path))
        {
            throw new ContentLoadException(file, "", $"is missing (looked in {folder})");
        }

        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentLoadException(file, "", $"cannot be read ({ex.Message})");
        }
    }

    private static void CheckLooksMatchCatalogue(PlayerDataSO looks, DataPlayer catalogue)
    {
        var count = catalogue.datas.Count;
        if (looks.PlayerSkins.Length < count)
        {
            throw new ContentLoadException(PlayerLooksFile, "PlayerSkins", $"must have one skin per catalogue character ({count}, found {looks.PlayerSkins.Length})");
        }

        if (looks.PlayerAvatars.Length < count)
        {
            throw new ContentLoadException(PlayerLooksFile, "PlayerAvatars", $"must have one avatar per catalogue character ({count}, found {looks.PlayerAvatars.Length})");
        }
    }
}

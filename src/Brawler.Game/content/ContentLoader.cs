/*
 * Turns the eight JSON files of a content folder into one GameContent, or throws at the first
 * fault. Load opens and parses the files one after another in a fixed order, then runs the two
 * checks that compare files with each other. Each parser receives the root ContentNode from Open
 * and reads its fields through it, so a fault deep inside a list still carries its full path.
 * Rules between fields of one file are checked in that file's parser, after its objects are built.
 * Nothing is kept between calls.
 */
using System.Text.Json;
using Brawler.Game.Data;

namespace Brawler.Game.Content;

/// <summary>
/// Reads the content files of a folder and checks them: every file must exist and parse, every field
/// must be present, of the right kind and in range, and the files must agree with each other (level
/// maps, obstacle ids, bot looks, positions on the floor and clear of obstacles). The first fault stops
/// the load with a <see cref="ContentLoadException"/> naming the file, the field and the fault.
/// </summary>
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

    /// <summary>
    /// An exact count: ParseMissions passes it as both the minimum and the maximum, so two or four
    /// missions stop the load.
    /// </summary>
    public const int MissionCount = 3;
    /// <summary>
    /// This count and the one for free gifts are lower bounds only: ParseCatalogue passes no
    /// maximum, so a daily list of 8 gifts loads and one of 6 does not.
    /// </summary>
    public const int DailyGiftCount = 7;
    public const int FreeGiftCount = 5;

    /// <summary>
    /// Comments in the files are skipped, but trailing commas keep the parser's default and are
    /// refused as invalid JSON.
    /// </summary>
    private static readonly JsonDocumentOptions ParseOptions = new() { CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// The order of the calls decides which fault is reported when several files are wrong: a bad
    /// config hides a bad item list until it is corrected.
    /// </summary>
    public static GameContent Load(string folder)
    {
        var config = ParseConfig(Open(folder, ConfigFile));
        var items = ParseItems(Open(folder, ItemsFile));
        var playerLooks = ParsePlayerLooks(Open(folder, PlayerLooksFile));
        var botLooks = ParseBotLooks(Open(folder, BotLooksFile));
        var catalogue = ParseCatalogue(Open(folder, CharactersFile));
        var missions = ParseMissions(Open(folder, MissionsFile));
        var maps = ParseMaps(Open(folder, MapsFile));
        // The root is kept beside the parsed levels because LevelChecks takes both the raw nodes
        // and the finished records.
        var levelsRoot = Open(folder, LevelsFile);
        var levels = ParseLevels(levelsRoot);

        // The checks across files come after all the parsing, so they can rely on the ranges and
        // minimum list lengths that the parsers have enforced.
        CheckLooksMatchCatalogue(playerLooks, catalogue);
        LevelChecks.Check(levelsRoot, levels, maps, botLooks, items);

        // The result is built last, so a caller gets either content that passed all the checks
        // above or an exception, and no half-filled object.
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
        };
    }

    /// <summary>
    /// Returns the root object of a file. Faults that concern the whole file carry an empty path,
    /// since there is no field to name.
    /// </summary>
    private static ContentNode Open(string folder, string file)
    {
        var path = Path.Combine(folder, file);
        if (!File.Exists(path))
        {
            throw new ContentLoadException(file, "", $"is missing (looked in {folder})");
        }

        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // This also covers a file that disappears or is locked between the existence test and
            // the read. Other exception types pass through unchanged.
            throw new ContentLoadException(file, "", $"cannot be read ({ex.Message})");
        }

        try
        {
            using var document = JsonDocument.Parse(text, ParseOptions);
            // Clone detaches the element from the document, which is disposed when this block
            // ends. Without it, later reads through the returned node would throw
            // ObjectDisposedException.
            var root = new ContentNode(file, document.RootElement.Clone(), "");
            if (root.Element.ValueKind != JsonValueKind.Object)
            {
                throw root.Fail("must hold one object at the top");
            }

            return root;
        }
        catch (JsonException ex)
        {
            var line = (ex.LineNumber ?? 0) + 1;
            var column = (ex.BytePositionInLine ?? 0) + 1;
            throw new ContentLoadException(file, "", $"is not valid JSON at line {line}, column {column}");
        }
    }

    /// <summary>
    /// Ranges are checked while each field is read; the two rules that need the finished array, one
    /// entry per kind and health within its maximum, follow below.
    /// </summary>
    private static GameConfigSO ParseConfig(ContentNode root)
    {
        var config = new GameConfigSO
        {
            characterParamArray = root["characterParamArray"].Items(1).Select(n => new CharacterParameter
            {
                kindCharacter = n["kindCharacter"].Enum<Kind_Character>(),
                oriHP = n["oriHP"].Float(1, 100000),
                oriMaxHP = n["oriMaxHP"].Float(1, 100000),
                oriDamage = n["oriDamage"].Float(0, 10000),
                oriAttackSpeed = n["oriAttackSpeed"].Float(0.1f, 10),
                oriMoveSpeed = n["oriMoveSpeed"].Float(0.1f, 50),
                oriAttackDistance = n["oriAttackDistance"].Float(0.1f, 20),
            }).ToArray(),
            victoryBonusExp = root["victoryBonusExp"].Int(0, 1_000_000),
            defeatBonusExp = root["defeatBonusExp"].Int(0, 1_000_000),
            defeatBonusGold = root["defeatBonusGold"].Int(0, 1_000_000),
            watchVideoBonusGold = root["watchVideoBonusGold"].Int(0, 1_000_000),
            timeRounds = root["timeRounds"].Items().Select(n => n.Float(1, 3600)).ToArray(),
        };

        var list = root["characterParamArray"];
        // Each kind needs at least one entry. Two entries of the same kind pass, because only
        // absence is tested.
        foreach (var kind in Enum.GetValues<Kind_Character>())
        {
            if (!config.characterParamArray.Any(p => p.kindCharacter == kind))
            {
                throw list.Fail($"has no entry for {kind}");
            }
        }

        // The nodes come from the same list in the same order as the parsed array, so index i
        // links a parameter to its place in the file for the error path.
        var nodes = list.Items().ToArray();
        for (var i = 0; i < nodes.Length; i++)
        {
            // Equal values are allowed: oriHP 100 with oriMaxHP 100 passes, while 101 with 100
            // fails at that entry's oriHP.
            if (config.characterParamArray[i].oriHP > config.characterParamArray[i].oriMaxHP)
            {
                throw nodes[i]["oriHP"].Fail("must not exceed oriMaxHP");
            }
        }

        return config;
    }

    /// <summary>
    /// The item list needs at least four entries, while the trap list may be empty.
    /// </summary>
    private static ItemsDataSO ParseItems(ContentNode root)
    {
        var items = new ItemsDataSO
        {
            itemDataArray = root["itemDataArray"].Items(4).Select(n => new ItemData
            {
                kindItem = n["kindItem"].Enum<ItemKind>(),
                itemTime = n["itemTime"].Float(0, 600),
                itemValue = n["itemValue"].Float(0, 10000),
            }).ToArray(),
            trapDataArray = root["trapDataArray"].Items().Select(n => new TrapData
            {
                kindTrap = n["kindTrap"].Enum<TrapKind>(),
                damageValue = n["damageValue"].Int(0, 10000),
                cooldownTime = n["cooldownTime"].Float(0, 600),
            }).ToArray(),
        };

        // The game controller copies the first four entries by position, so each kind must be among them.
        foreach (var kind in Enum.GetValues<ItemKind>())
        {
            // A kind that first appears at index 4 or later still fails, since entries after the
            // fourth are not looked at here.
            if (!items.itemDataArray.Take(4).Any(i => i.kindItem == kind))
            {
                throw root["itemDataArray"].Fail($"has no entry for {kind} among its first four");
            }
        }

        // Read again as nodes so that a fault can name the exact trap; the indexes match those of
        // trapDataArray.
        var traps = root["trapDataArray"].Items().ToArray();
        for (var i = 0; i < traps.Length; i++)
        {
            var trap = items.trapDataArray[i];
            // None is a defined member of the enum, so the Enum reader accepts it and it has to be
            // refused here.
            if (trap.kindTrap == TrapKind.None)
            {
                throw traps[i]["kindTrap"].Fail("must name a trap kind, not None");
            }

            // The storm dome divides the speed by its damage value.
            if (trap.kindTrap == TrapKind.StormDome && trap.damageValue < 1)
            {
                // Zero has passed the general range of 0 to 10000 and stays legal for the other
                // trap kinds.
                throw traps[i]["damageValue"].Fail("must be at least 1 for StormDome (it divides the speed)");
            }
        }

        return items;
    }

    /// <summary>
    /// The colours stay texts in the #RRGGBB form; Color checks their shape and does not convert
    /// them.
    /// </summary>
    internal static SkinLook ParseSkin(ContentNode n) =>
        new(n["name"].String(), n["bodyColor"].Color(), n["trimColor"].Color(), n["headColor"].Color());

    /// <summary>
    /// A picture needs at least one colour, so code that takes the first one finds it.
    /// </summary>
    internal static PictureLook ParsePicture(ContentNode n) =>
        new(n["name"].String(), n["symbol"].String(), n["colors"].Items(1).Select(c => c.Color()).ToArray());

    private static PlayerDataSO ParsePlayerLooks(ContentNode root)
    {
        var looks = new PlayerDataSO
        {
            PlayerSkins = root["PlayerSkins"].Items(1).Select(ParseSkin).ToArray(),
            PlayerAvatars = root["PlayerAvatars"].Items(1).Select(ParsePicture).ToArray(),
            PlayerFlags = root["PlayerFlags"].Items(12).Select(ParsePicture).ToArray(),
            PlayerFlagsRectangle = root["PlayerFlagsRectangle"].Items(1).Select(ParsePicture).ToArray(),
        };
        // PlayerFlags itself needs at least 12 entries, so this equality raises the real minimum
        // here from 1 to 12. With 14 flags, 13 or 15 rectangles both fail.
        if (looks.PlayerFlagsRectangle.Length != looks.PlayerFlags.Length)
        {
            throw root["PlayerFlagsRectangle"].Fail($"must have one entry per flag ({looks.PlayerFlags.Length}, found {looks.PlayerFlagsRectangle.Length})");
        }

        return looks;
    }

    private static BotDataSO ParseBotLooks(ContentNode root)
    {
        var looks = new BotDataSO
        {
            botMaterials = root["botMaterials"].Items(8).Select(ParseSkin).ToArray(),
            botAvatars = root["botAvatars"].Items(8).Select(ParsePicture).ToArray(),
        };
        // Materials and avatars each need at least 8 entries and must be equal in number, so an
        // index that is valid in one list is valid in the other.
        if (looks.botAvatars.Length != looks.botMaterials.Length)
        {
            throw root["botAvatars"].Fail($"must have one entry per bot material ({looks.botMaterials.Length}, found {looks.botAvatars.Length})");
        }

        return looks;
    }

    private static DataPlayer ParseCatalogue(ContentNode root)
    {
        // Kept as an array because the checks below use the nodes again to name the faulty entry
        // by its index.
        var nodes = root["datas"].Items(1).ToArray();
        var catalogue = new DataPlayer
        {
            datas = nodes.Select(n => new DataPlayerModle
            {
                ID = n["ID"].Int(0),
                name = n["name"].String(),
                description = n["description"].String(allowEmpty: true),
                dame = n["dame"].Float(1, 10000),
                Hp = n["Hp"].Float(1, 100000),
                // Whole coins: the shop pays the number its price text shows, and "1500.5" is no number of coins.
                Price = n["Price"].Int(0, 100_000_000),
            }).ToList(),
            ListGiftInFreeGift = root["ListGiftInFreeGift"].Items(FreeGiftCount).Select(n => n.Int(1, 1_000_000)).ToList(),
            ListGiftInDailyGift = root["ListGiftInDailyGift"].Items(DailyGiftCount).Select(n => n.Int(1, 1_000_000)).ToList(),
        };

        // Add returns false for an identifier already in the set, so the later of two duplicates
        // is blamed: IDs 0, 1, 0 fail at datas[2].ID. Gaps and any order are accepted.
        var seen = new HashSet<int>();
        for (var i = 0; i < nodes.Length; i++)
        {
            if (!seen.Add(catalogue.datas[i].ID))
            {
                throw nodes[i]["ID"].Fail($"repeats the identifier {catalogue.datas[i].ID}");
            }
        }

        // Entry 0 exists because the list needs at least one. The rule goes by position in the
        // list, not by the lowest ID.
        if (catalogue.datas[0].Price != 0)
        {
            throw nodes[0]["Price"].Fail("must be 0: the first character is owned from the start");
        }

        return catalogue;
    }

    /// <summary>
    /// Each mission carries its tiers as two parallel lists: lsReward[t] belongs to lsTarget[t].
    /// </summary>
    private static IReadOnlyList<MissionData> ParseMissions(ContentNode root)
    {
        var nodes = root["missions"].Items(MissionCount, MissionCount).ToArray();
        var missions = new List<MissionData>();
        for (var i = 0; i < nodes.Length; i++)
        {
            var n = nodes[i];
            var mission = new MissionData
            {
                id = n["id"].Int(0),
                name = n["name"].String(),
                lsTarget = n["lsTarget"].Items(1).Select(t => t.Int(1)).ToArray(),
                lsReward = n["lsReward"].Items(1).Select(t => t.Int(0, 1_000_000)).ToArray(),
                iconSpr = ParsePicture(n["iconSpr"]),
            };
            // Unequal lengths would leave a target without a reward, or a reward that no target
            // reaches.
            if (mission.lsReward.Length != mission.lsTarget.Length)
            {
                throw n["lsReward"].Fail($"must have one reward per target ({mission.lsTarget.Length}, found {mission.lsReward.Length})");
            }

            // Read again as nodes so that the message points at the tier, for example
            // missions[0].lsTarget[2].
            var targets = n["lsTarget"].Items().ToArray();
            // Targets must rise strictly: 5, 10, 20 passes, while 5, 10, 10 fails at index 2. The
            // loop starts at 1, so a mission with one tier has nothing to compare.
            for (var t = 1; t < mission.lsTarget.Length; t++)
            {
                if (mission.lsTarget[t] <= mission.lsTarget[t - 1])
                {
                    throw targets[t].Fail($"must be greater than the tier before ({mission.lsTarget[t - 1]})");
                }
            }

            missions.Add(mission);
        }

        return missions;
    }

    private static IReadOnlyList<MapLayout> ParseMaps(ContentNode root)
    {
        var nodes = root["maps"].Items(1).ToArray();
        var maps = new List<MapLayout>();
        for (var i = 0; i < nodes.Length; i++)
        {
            var n = nodes[i];
            // mapID is read with i as both bounds, so it must equal the map's position: maps[2]
            // must carry 2. This keeps the IDs unique and without gaps, and moving a map in the
            // file means renumbering it. The upper floor limits come from LevelChecks, so they are
            // changed there.
            var map = new MapLayout
            {
                mapID = n["mapID"].Int(i, i),
                name = n["name"].String(),
                floorWidth = n["floorWidth"].Float(8, LevelChecks.MaxFloorWidth),
                floorDepth = n["floorDepth"].Float(8, LevelChecks.MaxFloorDepth),
                wallHeight = n["wallHeight"].Float(0.2f, 10),
                wallThickness = n["wallThickness"].Float(0.1f, 5),
                hasRing = n["hasRing"].Bool(),
                groundColor = n["groundColor"].Color(),
                wallColor = n["wallColor"].Color(),
                obstacleShapes = n["obstacleShapes"].Items(1).Select(s => new ObstacleShape(
                    s["name"].String(), Positive(s["size"]), s["color"].Color())).ToArray(),
            };
            maps.Add(map);
        }

        return maps;
    }

    /// <summary>
    /// Zero is refused as well as negative numbers, so a shape or scale cannot be flat or mirrored.
    /// One bad axis fails the whole vector, and the path names the vector rather than the axis.
    /// </summary>
    private static System.Numerics.Vector3 Positive(ContentNode n)
    {
        var v = n.Vector3();
        return v.X > 0 && v.Y > 0 && v.Z > 0 ? v : throw n.Fail("must be greater than 0 on every axis");
    }

    /// <summary>
    /// Checks kinds and single ranges only; mapID and obstacleID have no upper limit at this stage
    /// because the maps are not at hand. The ToArray calls force the lazy Select to run now:
    /// without the outer one, faults would appear only when the levels are first enumerated, and
    /// each pass would build new records.
    /// </summary>
    private static IReadOnlyList<LevelRecord> ParseLevels(ContentNode root) =>
        root["levels"].Items(1).Select(n => new LevelRecord
        {
            levelID = n["levelID"].Int(1),
            timeLevel = n["timeLevel"].Float(10, 3600),
            beginDiamond = n["beginDiamond"].Int(0, 100),
            maxDiamond = n["maxDiamond"].Int(0, 100),
            mapID = n["mapID"].Int(0),
            isActiveTorus = n["isActiveTorus"].Bool(),
            Obstacles = n["Obstacles"].Items().Select(o => new ObstacleData
            {
                obstacleID = o["obstacleID"].Int(0),
                Position = o["Position"].Vector3(),
                Rotation = o["Rotation"].Vector3(),
                Scale = Positive(o["Scale"]),
            }).ToArray(),
            PlayerPosition = n["PlayerPosition"].Vector3(),
            BotPositions = n["BotPositions"].Items().Select(b => b.Vector3()).ToArray(),
            TrapDatas = n["TrapDatas"].Items().Select(t => new TrapDataLevel
            {
                trapKind = t["trapKind"].Enum<TrapKind>(),
                BeginPos = t["BeginPos"].Vector3(),
                TargetPos = t["TargetPos"].Vector3(),
                TrapRotation = t["TrapRotation"].Vector3(),
            }).ToArray(),
        }).ToArray();

    /// <summary>
    /// Compares counts only, and spare looks are allowed: with 6 characters, 8 skins pass and 5
    /// fail. No node is at hand here, so the file and field names are given directly and must
    /// follow any renaming in ParsePlayerLooks.
    /// </summary>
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

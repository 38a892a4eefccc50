/*
 * Converts the typed shape of a content file into the objects the game works with, and stops with
 * an exception at the first value that breaks a rule. Each entry method receives the raw values
 * together with a ContentPlace, which is stepped in parallel with them by field name and index so
 * that a fault can name its path. Conversion and single-value checks run as the result is built;
 * comparisons between fields or entries follow once the values they need exist. Private helpers
 * handle the pieces that recur, such as skins, pictures and number lists. Nothing is kept between
 * calls, so the entry methods do not depend on one another's order.
 */
using Brawler.Game.Data;

namespace Brawler.Game.Content;

/// <summary>
/// Turns each content file's typed shape into the game's data, checking ranges, counts, names and the rules
/// within one file, in the order the fields are declared. Faults name the field path, as in <c>levels[4].timeLevel</c>.
/// </summary>
internal static class ContentFiles
{
    /// <summary>
    /// Builds the whole configuration before comparing anything, so an out-of-range number anywhere
    /// in the file is reported ahead of a missing character kind or an oriHP above its maximum.
    /// </summary>
    public static GameConfigSO Config(ConfigFile file, ContentPlace root)
    {
        var entries = root.Count("characterParamArray", file.characterParamArray, 1);
        // entries supplies the values and list supplies the path for the same array, so both must
        // be read with the same index; a mismatch would convert the right value but blame the
        // wrong entry.
        var list = root["characterParamArray"];
        var parameters = new CharacterParameter[entries.Length];
        for (var i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            var at = list[i];
            parameters[i] = new CharacterParameter
            {
                kindCharacter = at.Enum<Kind_Character>("kindCharacter", e.kindCharacter),
                oriHP = at.Float("oriHP", e.oriHP, 1, 100000),
                oriMaxHP = at.Float("oriMaxHP", e.oriMaxHP, 1, 100000),
                oriDamage = at.Float("oriDamage", e.oriDamage, 0, 10000),
                oriAttackSpeed = at.Float("oriAttackSpeed", e.oriAttackSpeed, 0.1f, 10),
                oriMoveSpeed = at.Float("oriMoveSpeed", e.oriMoveSpeed, 0.1f, 50),
                oriAttackDistance = at.Float("oriAttackDistance", e.oriAttackDistance, 0.1f, 20),
            };
        }

        // Initializer members are evaluated from top to bottom, so their order decides which of
        // several faults is reported. Moving a line here changes the message a content author sees
        // first.
        var config = new GameConfigSO
        {
            characterParamArray = parameters,
            victoryBonusExp = root.Int("victoryBonusExp", file.victoryBonusExp, 0, 1_000_000),
            defeatBonusExp = root.Int("defeatBonusExp", file.defeatBonusExp, 0, 1_000_000),
            defeatBonusGold = root.Int("defeatBonusGold", file.defeatBonusGold, 0, 1_000_000),
            watchVideoBonusGold = root.Int("watchVideoBonusGold", file.watchVideoBonusGold, 0, 1_000_000),
            timeRounds = Floats(root, "timeRounds", file.timeRounds, 1, 3600),
        };

        // FindIndex gives -1 when no entry has the kind. Adding a member to Kind_Character
        // therefore makes existing config files fail until they gain an entry for it. A second
        // entry for the same kind passes this test.
        foreach (var kind in Enum.GetValues<Kind_Character>())
        {
            if (Array.FindIndex(parameters, p => p.kindCharacter == kind) < 0)
            {
                throw list.Fail($"has no entry for {kind}");
            }
        }

        // The two values have separate ranges, so each can be valid alone while the pair is not:
        // oriHP 120 with oriMaxHP 100 passes both range checks and fails here. Equal values are
        // accepted.
        for (var i = 0; i < parameters.Length; i++)
        {
            if (parameters[i].oriHP > parameters[i].oriMaxHP)
            {
                throw list[i].Fail("oriHP", "must not exceed oriMaxHP");
            }
        }

        return config;
    }

    /// <summary>
    /// Converts items, then traps, and only afterwards applies the rules that depend on an entry's
    /// kind, so a bad trap number is reported before a missing item kind.
    /// </summary>
    public static ItemsDataSO Items(ItemsFile file, ContentPlace root)
    {
        // The minimum of 4 is also a precondition of the search below: FindIndex over the range 0
        // to 4 throws an argument exception on a shorter array, instead of a fault that names the
        // field.
        var itemEntries = root.Count("itemDataArray", file.itemDataArray, 4);
        var itemList = root["itemDataArray"];
        var itemData = new ItemData[itemEntries.Length];
        for (var i = 0; i < itemEntries.Length; i++)
        {
            var e = itemEntries[i];
            var at = itemList[i];
            itemData[i] = new ItemData
            {
                kindItem = at.Enum<ItemKind>("kindItem", e.kindItem),
                itemTime = at.Float("itemTime", e.itemTime, 0, 600),
                itemValue = at.Float("itemValue", e.itemValue, 0, 10000),
            };
        }

        var trapEntries = root.Count("trapDataArray", file.trapDataArray);
        var trapList = root["trapDataArray"];
        var trapData = new TrapData[trapEntries.Length];
        for (var i = 0; i < trapEntries.Length; i++)
        {
            var e = trapEntries[i];
            var at = trapList[i];
            trapData[i] = new TrapData
            {
                kindTrap = at.Enum<TrapKind>("kindTrap", e.kindTrap),
                damageValue = at.Int("damageValue", e.damageValue, 0, 10000),
                cooldownTime = at.Float("cooldownTime", e.cooldownTime, 0, 600),
            };
        }

        // The game controller copies the first four entries by position, so each kind must be among them.
        foreach (var kind in Enum.GetValues<ItemKind>())
        {
            // Only indexes 0 to 3 are searched, in any order. A kind that first appears at index 4
            // is reported as missing, even though the file contains it. Since four places can hold
            // at most four kinds, an ItemKind enum with more than four distinct values could not
            // satisfy this loop.
            if (Array.FindIndex(itemData, 0, 4, i => i.kindItem == kind) < 0)
            {
                throw itemList.Fail($"has no entry for {kind} among its first four");
            }
        }

        // These rules need both the kind and the damage of a converted trap, so they run over
        // trapData while trapList supplies the path. The range check above lets damageValue 0
        // through, which stays valid for kinds other than StormDome.
        for (var i = 0; i < trapData.Length; i++)
        {
            var trap = trapData[i];
            if (trap.kindTrap == TrapKind.None)
            {
                throw trapList[i].Fail("kindTrap", "must name a trap kind, not None");
            }

            // The storm dome divides the speed by its damage value.
            if (trap.kindTrap == TrapKind.StormDome && trap.damageValue < 1)
            {
                throw trapList[i].Fail("damageValue", "must be at least 1 for StormDome (it divides the speed)");
            }
        }

        return new ItemsDataSO { itemDataArray = itemData, trapDataArray = trapData };
    }

    /// <summary>
    /// Converts the four look lists and then ties the two flag lists together by length.
    /// </summary>
    public static PlayerDataSO PlayerLooks(PlayerLooksFile file, ContentPlace root)
    {
        var looks = new PlayerDataSO
        {
            PlayerSkins = Skins(root, "PlayerSkins", file.PlayerSkins, 1),
            PlayerAvatars = Pictures(root, "PlayerAvatars", file.PlayerAvatars, 1),
            PlayerFlags = Pictures(root, "PlayerFlags", file.PlayerFlags, 12),
            PlayerFlagsRectangle = Pictures(root, "PlayerFlagsRectangle", file.PlayerFlagsRectangle, 1),
        };
        // Only the lengths are compared, not names or symbols. With PlayerFlags needing at least
        // 12 entries, this equality raises the real minimum for PlayerFlagsRectangle from 1 to 12
        // as well: 12 flags with 11 rectangles fails here.
        if (looks.PlayerFlagsRectangle.Length != looks.PlayerFlags.Length)
        {
            throw root.Fail("PlayerFlagsRectangle", $"must have one entry per flag ({looks.PlayerFlags.Length}, found {looks.PlayerFlagsRectangle.Length})");
        }

        return looks;
    }

    /// <summary>
    /// Converts bot materials and avatars, each with a minimum of 8, then requires equal lengths.
    /// </summary>
    public static BotDataSO BotLooks(BotLooksFile file, ContentPlace root)
    {
        var looks = new BotDataSO
        {
            botMaterials = Skins(root, "botMaterials", file.botMaterials, 8),
            botAvatars = Pictures(root, "botAvatars", file.botAvatars, 8),
        };
        // Both lists can meet their own minimum and still differ, such as 10 materials with 8
        // avatars. The fault is placed on botAvatars, so the material count is treated as the one
        // to match.
        if (looks.botAvatars.Length != looks.botMaterials.Length)
        {
            throw root.Fail("botAvatars", $"must have one entry per bot material ({looks.botMaterials.Length}, found {looks.botAvatars.Length})");
        }

        return looks;
    }

    /// <summary>
    /// Builds the character list and the two gift lists, then checks rules that span characters:
    /// identifiers must be unique and the first character must be free.
    /// </summary>
    public static DataPlayer Catalogue(CharactersFile file, ContentPlace root)
    {
        var entries = root.Count("datas", file.datas, 1);
        var list = root["datas"];
        var characters = new List<DataPlayerModle>(entries.Length);
        for (var i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            var at = list[i];
            characters.Add(new DataPlayerModle
            {
                ID = at.Int("ID", e.ID, 0),
                name = at.Text("name", e.name),
                description = at.Text("description", e.description, allowEmpty: true),
                dame = at.Float("dame", e.dame, 1, 10000),
                Hp = at.Float("Hp", e.Hp, 1, 100000),
                // Whole coins: the shop pays the number its price text shows, and "1500.5" is no number of coins.
                Price = at.Int("Price", e.Price, 0, 100_000_000),
            });
        }

        // The gift counts are passed as minimums only, with no upper count, so these calls ask for
        // enough gifts and not for an exact number. Each gift must lie between 1 and 1,000,000.
        var catalogue = new DataPlayer
        {
            datas = characters,
            ListGiftInFreeGift = [.. Ints(root, "ListGiftInFreeGift", file.ListGiftInFreeGift, ContentLoader.FreeGiftCount, 1, 1_000_000)],
            ListGiftInDailyGift = [.. Ints(root, "ListGiftInDailyGift", file.ListGiftInDailyGift, ContentLoader.DailyGiftCount, 1, 1_000_000)],
        };

        // Add returns false when the identifier is already in the set, so the later of two equal
        // entries is blamed: IDs 0, 1, 0 give a fault at datas[2].ID. Gaps and unsorted
        // identifiers are accepted.
        var seen = new HashSet<int>();
        for (var i = 0; i < characters.Count; i++)
        {
            if (!seen.Add(characters[i].ID))
            {
                throw list[i].Fail("ID", $"repeats the identifier {characters[i].ID}");
            }
        }

        // Reading index 0 relies on the minimum of 1 passed to Count above. The rule is tied to
        // position, not to ID, so reordering the file changes which character has to cost 0.
        if (characters[0].Price != 0)
        {
            throw list[0].Fail("Price", "must be 0: the first character is owned from the start");
        }

        return catalogue;
    }

    /// <summary>
    /// Converts the missions one at a time and checks each one completely before moving on, so a
    /// tier fault in mission 0 is reported ahead of a bad id in mission 1.
    /// </summary>
    public static IReadOnlyList<MissionData> Missions(MissionsFile file, ContentPlace root)
    {
        // The same constant serves as minimum and maximum, which makes the required count exact.
        var entries = root.Count("missions", file.missions, ContentLoader.MissionCount, ContentLoader.MissionCount);
        var list = root["missions"];
        var missions = new List<MissionData>(entries.Length);
        for (var i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            var at = list[i];
            var mission = new MissionData
            {
                id = at.Int("id", e.id, 0),
                name = at.Text("name", e.name),
                lsTarget = Ints(at, "lsTarget", e.lsTarget, minCount: 1, min: 1),
                lsReward = Ints(at, "lsReward", e.lsReward, minCount: 1, min: 0, max: 1_000_000),
                iconSpr = Picture(at["iconSpr"], e.iconSpr),
            };
            // Targets and rewards are parallel arrays in which index t is one tier. A reward may
            // be 0 but may not be left out, because the lengths have to agree.
            if (mission.lsReward.Length != mission.lsTarget.Length)
            {
                throw at.Fail("lsReward", $"must have one reward per target ({mission.lsTarget.Length}, found {mission.lsReward.Length})");
            }

            // Starts at 1 because each tier is compared with the one before it, so a single target
            // needs no comparison. Targets must rise strictly: 5, 10, 10 fails at lsTarget[2],
            // since 10 is not greater than 10.
            for (var t = 1; t < mission.lsTarget.Length; t++)
            {
                if (mission.lsTarget[t] <= mission.lsTarget[t - 1])
                {
                    throw at["lsTarget"].Fail(t, $"must be greater than the tier before ({mission.lsTarget[t - 1]})");
                }
            }

            missions.Add(mission);
        }

        return missions;
    }

    /// <summary>
    /// Converts the maps and makes each mapID match its position in the list.
    /// </summary>
    public static IReadOnlyList<MapLayout> Maps(MapsFile file, ContentPlace root)
    {
        var entries = root.Count("maps", file.maps, 1);
        var list = root["maps"];
        var maps = new List<MapLayout>(entries.Length);
        for (var i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            var at = list[i];
            // Passing i as both bounds leaves one legal mapID per entry: the third map must have
            // mapID 2. This rules out gaps and repeats without a separate pass, and inserting a
            // map in the middle means renumbering those after it.
            maps.Add(new MapLayout
            {
                mapID = at.Int("mapID", e.mapID, i, i),
                name = at.Text("name", e.name),
                floorWidth = at.Float("floorWidth", e.floorWidth, 8, LevelChecks.MaxFloorWidth),
                floorDepth = at.Float("floorDepth", e.floorDepth, 8, LevelChecks.MaxFloorDepth),
                wallHeight = at.Float("wallHeight", e.wallHeight, 0.2f, 10),
                wallThickness = at.Float("wallThickness", e.wallThickness, 0.1f, 5),
                hasRing = e.hasRing,
                groundColor = at.Color("groundColor", e.groundColor),
                wallColor = at.Color("wallColor", e.wallColor),
                obstacleShapes = ObstacleShapes(at, e.obstacleShapes),
            });
        }

        return maps;
    }

    /// <summary>
    /// Converts the levels in file order, handing each one its own place so that faults carry the
    /// level's index.
    /// </summary>
    public static IReadOnlyList<LevelRecord> Levels(LevelsFile file, ContentPlace root)
    {
        var entries = root.Count("levels", file.levels, 1);
        var list = root["levels"];
        var levels = new LevelRecord[entries.Length];
        for (var i = 0; i < entries.Length; i++)
        {
            levels[i] = Level(list[i], entries[i]);
        }

        return levels;
    }

    /// <summary>
    /// Works on a single level and compares nothing with other levels or with the maps file; mapID,
    /// for instance, is only held to a lower bound of 0. Plain fields come first, then obstacles,
    /// player position, bots and traps, and that sequence is the order in which faults surface.
    /// </summary>
    private static LevelRecord Level(ContentPlace at, LevelEntry e)
    {
        var level = new LevelRecord
        {
            levelID = at.Int("levelID", e.levelID, 1),
            timeLevel = at.Float("timeLevel", e.timeLevel, 10, 3600),
            beginDiamond = at.Int("beginDiamond", e.beginDiamond, 0, 100),
            maxDiamond = at.Int("maxDiamond", e.maxDiamond, 0, 100),
            mapID = at.Int("mapID", e.mapID, 0),
            isActiveTorus = e.isActiveTorus,
        };

        var obstacles = at.Count("Obstacles", e.Obstacles);
        var obstacleList = at["Obstacles"];
        level.Obstacles = new ObstacleData[obstacles.Length];
        for (var i = 0; i < obstacles.Length; i++)
        {
            var o = obstacles[i];
            var place = obstacleList[i];
            // Position and Rotation are given no limits here, while Scale goes through Positive,
            // because a size has a sign rule that a coordinate or an angle does not.
            level.Obstacles[i] = new ObstacleData
            {
                obstacleID = place.Int("obstacleID", o.obstacleID, 0),
                Position = place.Vector3("Position", o.Position),
                Rotation = place.Vector3("Rotation", o.Rotation),
                Scale = place.Positive("Scale", o.Scale),
            };
        }

        level.PlayerPosition = at.Vector3("PlayerPosition", e.PlayerPosition);

        var bots = at.Count("BotPositions", e.BotPositions);
        var botList = at["BotPositions"];
        level.BotPositions = new System.Numerics.Vector3[bots.Length];
        for (var i = 0; i < bots.Length; i++)
        {
            // A bot is a bare vector in the list and not an object with fields, so it is addressed
            // by index on the list itself, giving a path such as BotPositions[2].
            level.BotPositions[i] = botList.Vector3(i, bots[i]);
        }

        var traps = at.Count("TrapDatas", e.TrapDatas);
        var trapList = at["TrapDatas"];
        level.TrapDatas = new TrapDataLevel[traps.Length];
        for (var i = 0; i < traps.Length; i++)
        {
            var t = traps[i];
            var place = trapList[i];
            // Both BeginPos and TargetPos are converted whatever the trap kind is, so every trap
            // entry goes through the same checks.
            level.TrapDatas[i] = new TrapDataLevel
            {
                trapKind = place.Enum<TrapKind>("trapKind", t.trapKind),
                BeginPos = place.Vector3("BeginPos", t.BeginPos),
                TargetPos = place.Vector3("TargetPos", t.TargetPos),
                TrapRotation = place.Vector3("TrapRotation", t.TrapRotation),
            };
        }

        return level;
    }

    /// <summary>
    /// Takes the place of the map, not of the list, so it can do the count check itself; each map
    /// needs at least one shape.
    /// </summary>
    private static ObstacleShape[] ObstacleShapes(ContentPlace map, ObstacleShapeEntry[] entries)
    {
        var shapes = map.Count("obstacleShapes", entries, 1);
        var list = map["obstacleShapes"];
        var result = new ObstacleShape[shapes.Length];
        for (var i = 0; i < shapes.Length; i++)
        {
            var at = list[i];
            // Arguments are evaluated left to right, so the name is checked before the size and
            // the size before the colour.
            result[i] = new ObstacleShape(at.Text("name", shapes[i].name), at.Positive("size", shapes[i].size), at.Color("color", shapes[i].color));
        }

        return result;
    }

    /// <summary>
    /// Shared by player skins and bot materials, which differ only in field name and minimum count;
    /// the caller's field name must match the one in the file, as it becomes part of the fault
    /// path.
    /// </summary>
    private static SkinLook[] Skins(ContentPlace root, string field, SkinEntry[] entries, int minCount)
    {
        var skins = root.Count(field, entries, minCount);
        var list = root[field];
        var result = new SkinLook[skins.Length];
        for (var i = 0; i < skins.Length; i++)
        {
            var at = list[i];
            var e = skins[i];
            result[i] = new SkinLook(at.Text("name", e.name), at.Color("bodyColor", e.bodyColor), at.Color("trimColor", e.trimColor), at.Color("headColor", e.headColor));
        }

        return result;
    }

    /// <summary>
    /// Counts the list under the caller's field name and leaves each entry to Picture.
    /// </summary>
    private static PictureLook[] Pictures(ContentPlace root, string field, PictureEntry[] entries, int minCount)
    {
        var pictures = root.Count(field, entries, minCount);
        var list = root[field];
        var result = new PictureLook[pictures.Length];
        for (var i = 0; i < pictures.Length; i++)
        {
            result[i] = Picture(list[i], pictures[i]);
        }

        return result;
    }

    /// <summary>
    /// Expects a place that already points at the picture, so it serves both an entry of a list and
    /// a single field such as a mission's iconSpr. At least one colour is required.
    /// </summary>
    private static PictureLook Picture(ContentPlace at, PictureEntry e)
    {
        var name = at.Text("name", e.name);
        var symbol = at.Text("symbol", e.symbol);
        var colors = at.Count("colors", e.colors, 1);
        var list = at["colors"];
        var result = new string[colors.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            // The string kept is the one Color returns, not the raw entry.
            result[i] = list.Color(i, colors[i]);
        }

        return new PictureLook(name, symbol, result);
    }

    /// <summary>
    /// Checks a list of whole numbers and returns the array that came from Count, without building
    /// a new one. Leaving max out means no upper limit beyond what an int can hold, as for mission
    /// targets.
    /// </summary>
    private static int[] Ints(ContentPlace parent, string field, int[] values, int minCount, int min, int max = int.MaxValue)
    {
        var result = parent.Count(field, values, minCount);
        var list = parent[field];
        for (var i = 0; i < result.Length; i++)
        {
            // Called only for its range check; the result is dropped because the values are
            // already ints and need no conversion.
            list.Int(i, result[i], min, max);
        }

        return result;
    }

    /// <summary>
    /// Unlike Ints, this has to fill a new array, because the file holds doubles and the game data
    /// holds floats. It passes no minimum count to Count, and an empty list would give an empty
    /// array.
    /// </summary>
    private static float[] Floats(ContentPlace parent, string field, double[] values, float min, float max)
    {
        var raw = parent.Count(field, values);
        var list = parent[field];
        var result = new float[raw.Length];
        for (var i = 0; i < raw.Length; i++)
        {
            result[i] = list.Float(i, raw[i], min, max);
        }

        return result;
    }
}

/*
 * Translates between the PlayerData record and the bytes of the save file, by way of a model of
 * named members. There are two ways to write: one builds a model with ToModel and encodes it, the
 * other streams the fields into a reusable flat writer whose layout CreateWriter also takes from
 * ToModel. Reading decodes the bytes to a model, checks that its root is a record of the right
 * class, then FromModel picks the members out by name. A field added to the record must therefore
 * be added to ToModel, to the flat Encode in the same position, and to FromModel.
 */
using Brawler.Engine.Serialization;

namespace Brawler.Game.Data;

/// <summary>
/// Maps <see cref="PlayerData"/> to and from the binary object model. Writing gives exactly the layout
/// of the platform serializer; reading accepts any library name (earlier builds used other module names),
/// a namespaced class name, missing members (left at the new-record values) and arrays or scalars
/// of another numeric width, and refuses anything else as <see cref="InvalidDataException"/>.
/// </summary>
public static class PlayerDataCodec
{
    /// <summary>
    /// Written into each file and checked on reading, so changing it makes files saved under the
    /// old name unreadable.
    /// </summary>
    public const string ClassName = "PlayerData";

    public static byte[] Encode(PlayerData data, string library = NrbfLibrary.Game) => NrbfWriter.Encode(ToModel(data, library));

    /// <summary>
    /// A writer of the record's layout, for <see cref="Encode(PlayerData, NrbfFlatWriter)"/>: the twenty members of
    /// every file, or with <paramref name="owing"/> also the owed prize, for a record that <see cref="Owes"/>.
    /// </summary>
    public static NrbfFlatWriter CreateWriter(string library = NrbfLibrary.Game, bool owing = false) =>
        new(ClassName, library, ToModel(owing ? new PlayerData { OwedGold = 1 } : new PlayerData(), library).Members);

    /// <summary>
    /// A prize is claimed and not yet paid. Only then does the record carry the owed members, so every other file
    /// keeps the layout earlier builds and the platform serializer expect.
    /// </summary>
    public static bool Owes(PlayerData d) => d.OwedGold != 0 || d.OwedItems is { } items && Array.Exists(items, c => c != 0);

    /// <summary>
    /// The same bytes as <see cref="Encode(PlayerData, string)"/>, written into the writer's own buffer (valid until
    /// its next record), so a save on every change makes no garbage.
    /// </summary>
    public static ReadOnlySpan<byte> Encode(PlayerData d, NrbfFlatWriter w)
    {
        // The writer must come from CreateWriter with owing equal to Owes(d), because its layout
        // is fixed before the data is seen. SaveFile keeps one writer of each kind and chooses by
        // the same test.
        ArgumentNullException.ThrowIfNull(d);
        w.Begin();
        // From here on the names, types and order repeat those of ToModel, which the writer's
        // layout was built from; swapping two lines here alone would break that match.
        w.Add(nameof(d.Gold), d.Gold);
        w.Add(nameof(d.Diamond), d.Diamond);
        w.Add(nameof(d.CurrentDailyGiftRevc), d.CurrentDailyGiftRevc);
        w.Add(nameof(d.isDailyReward), d.isDailyReward);
        w.Add(nameof(d.dailyMissionCOunt), d.dailyMissionCOunt);
        w.AddArray(nameof(d.LsPlayerDame), d.LsPlayerDame);
        w.AddArray(nameof(d.LsPlayerEXP), d.LsPlayerEXP);
        w.AddArray(nameof(d.lsUnlock), d.lsUnlock);
        w.AddArray(nameof(d.ListItem), d.ListItem);
        w.AddArray(nameof(d.lsMissionProcess), d.lsMissionProcess);
        w.AddArray(nameof(d.lsMissionLevel), d.lsMissionLevel);
        w.AddArray(nameof(d.lsMissionRewarded), d.lsMissionRewarded);
        w.Add(nameof(d.playerCurrentIndex), d.playerCurrentIndex);
        w.Add(nameof(d.playerDameCurrentIndex), d.playerDameCurrentIndex);
        w.Add(nameof(d.playerHPCurrentIndex), d.playerHPCurrentIndex);
        w.Add(nameof(d.FlagIndex), d.FlagIndex);
        w.Add(nameof(d.levelCurrent), d.levelCurrent);
        w.Add(nameof(d.FreeGiftIndex), d.FreeGiftIndex);
        w.Add(nameof(d.timeCountDown), d.timeCountDown);
        w.Add(nameof(d.isRewardGiftOnClock), d.isRewardGiftOnClock);
        // Both owed members go in or neither does. With OwedGold 0 and OwedItems {0, 2} the coins
        // are still written, as 0; with OwedItems {0, 0} both are left out and the record has its
        // twenty members.
        if (Owes(d))
        {
            w.Add(nameof(d.OwedGold), d.OwedGold);
            w.AddArray(nameof(d.OwedItems), d.OwedItems);
        }

        return w.End();
    }

    public static PlayerData Decode(ReadOnlySpan<byte> payload) => FromModel(AsObject(NrbfReader.Decode(payload)));

    public static PlayerData Decode(Stream stream) => FromModel(AsObject(NrbfReader.Decode(stream)));

    /// <summary>
    /// The order of the Add calls is the order of members in the file. CreateWriter calls this with
    /// a sample record just to learn that layout, so which members appear may depend on Owes but on
    /// no other value.
    /// </summary>
    public static NrbfObject ToModel(PlayerData d, string library = NrbfLibrary.Game)
    {
        ArgumentNullException.ThrowIfNull(d);
        var o = new NrbfObject(ClassName, library)
            .Add(nameof(d.Gold), d.Gold)
            .Add(nameof(d.Diamond), d.Diamond)
            .Add(nameof(d.CurrentDailyGiftRevc), d.CurrentDailyGiftRevc)
            .Add(nameof(d.isDailyReward), d.isDailyReward)
            .Add(nameof(d.dailyMissionCOunt), d.dailyMissionCOunt);
        // The element type is stated rather than taken from the array, because a null array has no
        // type to ask and its member must still be declared.
        AddArray(o, nameof(d.LsPlayerDame), NrbfPrimitiveType.Single, d.LsPlayerDame);
        AddArray(o, nameof(d.LsPlayerEXP), NrbfPrimitiveType.Single, d.LsPlayerEXP);
        AddArray(o, nameof(d.lsUnlock), NrbfPrimitiveType.Int32, d.lsUnlock);
        AddArray(o, nameof(d.ListItem), NrbfPrimitiveType.Int32, d.ListItem);
        AddArray(o, nameof(d.lsMissionProcess), NrbfPrimitiveType.Double, d.lsMissionProcess);
        AddArray(o, nameof(d.lsMissionLevel), NrbfPrimitiveType.Int32, d.lsMissionLevel);
        AddArray(o, nameof(d.lsMissionRewarded), NrbfPrimitiveType.Boolean, d.lsMissionRewarded);
        o
            .Add(nameof(d.playerCurrentIndex), d.playerCurrentIndex)
            .Add(nameof(d.playerDameCurrentIndex), d.playerDameCurrentIndex)
            .Add(nameof(d.playerHPCurrentIndex), d.playerHPCurrentIndex)
            .Add(nameof(d.FlagIndex), d.FlagIndex)
            .Add(nameof(d.levelCurrent), d.levelCurrent)
            .Add(nameof(d.FreeGiftIndex), d.FreeGiftIndex)
            .Add(nameof(d.timeCountDown), d.timeCountDown)
            .Add(nameof(d.isRewardGiftOnClock), d.isRewardGiftOnClock);
        // CreateWriter passes a record with OwedGold 1 to get through this branch, so a change to
        // the condition must keep that sample owing.
        if (Owes(d))
        {
            o.Add(nameof(d.OwedGold), d.OwedGold);
            AddArray(o, nameof(d.OwedItems), NrbfPrimitiveType.Int32, d.OwedItems);
        }

        return o;
    }

    public static PlayerData FromModel(NrbfObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        // The bare name passes, and so does one ending in ".PlayerData" (in a namespace) or
        // "+PlayerData" (nested in another class). The separator is part of the test so that
        // "OldPlayerData" is refused.
        if (o.TypeName != ClassName && !o.TypeName.EndsWith("." + ClassName, StringComparison.Ordinal) && !o.TypeName.EndsWith("+" + ClassName, StringComparison.Ordinal))
        {
            throw new InvalidDataException($"the file holds a {o.TypeName}, not a {ClassName}");
        }

        // Starting from a new record is what gives missing scalars their defaults: levelCurrent
        // stays 1 and the others zero or false.
        var d = new PlayerData();
        Scalar(o, nameof(d.Gold), ref d.Gold);
        Scalar(o, nameof(d.Diamond), ref d.Diamond);
        Scalar(o, nameof(d.CurrentDailyGiftRevc), ref d.CurrentDailyGiftRevc);
        Scalar(o, nameof(d.isDailyReward), ref d.isDailyReward);
        Scalar(o, nameof(d.dailyMissionCOunt), ref d.dailyMissionCOunt);
        // Arrays that are missing or stored as null come out null, so a caller has to create them
        // before SaveRecordRepair, which indexes into them.
        d.LsPlayerDame = ArrayOf<float>(o, nameof(d.LsPlayerDame));
        d.LsPlayerEXP = ArrayOf<float>(o, nameof(d.LsPlayerEXP));
        d.lsUnlock = ArrayOf<int>(o, nameof(d.lsUnlock));
        d.ListItem = ArrayOf<int>(o, nameof(d.ListItem));
        d.lsMissionProcess = ArrayOf<double>(o, nameof(d.lsMissionProcess));
        d.lsMissionLevel = ArrayOf<int>(o, nameof(d.lsMissionLevel));
        d.lsMissionRewarded = ArrayOf<bool>(o, nameof(d.lsMissionRewarded));
        Scalar(o, nameof(d.playerCurrentIndex), ref d.playerCurrentIndex);
        Scalar(o, nameof(d.playerDameCurrentIndex), ref d.playerDameCurrentIndex);
        Scalar(o, nameof(d.playerHPCurrentIndex), ref d.playerHPCurrentIndex);
        Scalar(o, nameof(d.FlagIndex), ref d.FlagIndex);
        Scalar(o, nameof(d.levelCurrent), ref d.levelCurrent);
        Scalar(o, nameof(d.FreeGiftIndex), ref d.FreeGiftIndex);
        Scalar(o, nameof(d.timeCountDown), ref d.timeCountDown);
        Scalar(o, nameof(d.isRewardGiftOnClock), ref d.isRewardGiftOnClock);
        // A file without the owed members leaves these at 0 and null, for which Owes is false.
        Scalar(o, nameof(d.OwedGold), ref d.OwedGold);
        d.OwedItems = ArrayOf<int>(o, nameof(d.OwedItems));
        return d;
    }

    /// <summary>
    /// A null root fails the cast as well and ends in the same exception.
    /// </summary>
    private static NrbfObject AsObject(object? root) =>
        root as NrbfObject ?? throw new InvalidDataException("the file's root is not a record");

    private static void AddArray(NrbfObject o, string name, NrbfPrimitiveType element, Array? value) =>
        o.Add(name, NrbfMemberType.ArrayOf(element), value);

    /// <summary>
    /// Takes the field by reference so that a missing member leaves its present value alone; a
    /// member that is there but null is an error instead.
    /// </summary>
    private static void Scalar<T>(NrbfObject o, string name, ref T field)
        where T : struct
    {
        if (!o.Has(name))
        {
            return;
        }

        var value = o[name];
        if (value is T typed)
        {
            field = typed;
            return;
        }

        // These are refused before the conversion because Convert would accept some of them: true
        // would become 1, the text "12" would become 12, and for a bool field the number 2 would
        // become true.
        if (value is bool or string or null or Array or NrbfObject or NrbfArray || typeof(T) == typeof(bool))
        {
            throw new InvalidDataException($"{ClassName}.{name} holds {Describe(value)}, not {typeof(T).Name}");
        }

        try
        {
            // An Int32 100 fits a double field as 100. A double going into an int field is
            // rounded, 2.6 to 3, and one beyond the int range overflows and is refused below.
            field = (T)Convert.ChangeType(value, typeof(T), System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception ex) when (ex is InvalidCastException or OverflowException or FormatException)
        {
            throw new InvalidDataException($"{ClassName}.{name} holds {Describe(value)}, not {typeof(T).Name}", ex);
        }
    }

    private static T[]? ArrayOf<T>(NrbfObject o, string name)
        where T : struct
    {
        if (!o.Has(name))
        {
            return null;
        }

        switch (o[name])
        {
            case null:
                return null;
            case T[] typed:
                // Cloned so that the record owns its array and later changes to it don't reach the
                // model.
                return (T[])typed.Clone();
            // Another primitive element type is converted value by value, so a short[] {1, 0}
            // becomes an int[] {1, 0}. Bool converts neither to nor from numbers, as in Scalar.
            case Array other when other.Rank == 1 && other.GetType().GetElementType() is { IsPrimitive: true } element
                                  && (element == typeof(bool)) == (typeof(T) == typeof(bool)):
                var result = new T[other.Length];
                try
                {
                    // An empty array stays empty rather than turning into null.
                    for (var i = 0; i < result.Length; i++)
                    {
                        result[i] = (T)Convert.ChangeType(other.GetValue(i)!, typeof(T), System.Globalization.CultureInfo.InvariantCulture);
                    }
                }
                catch (Exception ex) when (ex is InvalidCastException or OverflowException or FormatException)
                {
                    // One value that doesn't fit refuses the whole record; no partly filled
                    // PlayerData is returned.
                    throw new InvalidDataException($"{ClassName}.{name} holds values that are not {typeof(T).Name}", ex);
                }

                return result;
            case var other:
                throw new InvalidDataException($"{ClassName}.{name} holds {Describe(other)}, not an array of {typeof(T).Name}");
        }
    }

    /// <summary>
    /// Names the stored class for a nested record and the runtime type for other values, so the
    /// error message tells what the file really held.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        null => "nothing",
        NrbfObject obj => "a " + obj.TypeName,
        _ => "a " + value.GetType().Name,
    };
}

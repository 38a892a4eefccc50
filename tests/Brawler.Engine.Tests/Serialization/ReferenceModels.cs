/*
 * Builds the objects that the writer tests encode and compare with the reference files byte for
 * byte. That makes member order, member types, null values and the sharing of string instances all
 * part of the expected result, not just the values. PlayerData stands alone, while the three log
 * methods supply the items for the queue models, which are put together by NrbfQueue.Create or,
 * where the exact slots matter, by NrbfQueue.Build.
 */
using Brawler.Engine.Serialization;

namespace Brawler.Engine.Tests.Serialization;

/// <summary>The object models behind the reference files, built by hand from their annotated dumps.</summary>
internal static class ReferenceModels
{
    /// <summary>
    /// The flag governs more than the arrays: without them Gold, levelCurrent and timeCountDown are
    /// zero too, as in an object whose fields were never set.
    /// </summary>
    public static NrbfObject PlayerData(bool withArrays)
    {
        var obj = new NrbfObject("PlayerData", NrbfLibrary.Game)
            .Add("Gold", withArrays ? 300.0 : 0.0)
            .Add("Diamond", 0.0)
            .Add("CurrentDailyGiftRevc", 0)
            .Add("isDailyReward", false)
            .Add("dailyMissionCOunt", 0);
        AddArray(obj, "LsPlayerDame", NrbfPrimitiveType.Single, withArrays ? new[] { 1f, 0, 0, 0, 0, 0 } : null);
        AddArray(obj, "LsPlayerEXP", NrbfPrimitiveType.Single, withArrays ? new[] { 1f, 0, 0, 0, 0, 0 } : null);
        AddArray(obj, "lsUnlock", NrbfPrimitiveType.Int32, withArrays ? new[] { 1, 0, 0, 0, 0, 0 } : null);
        AddArray(obj, "ListItem", NrbfPrimitiveType.Int32, withArrays ? new[] { 2, 2, 2, 2 } : null);
        AddArray(obj, "lsMissionProcess", NrbfPrimitiveType.Double, withArrays ? new double[3] : null);
        AddArray(obj, "lsMissionLevel", NrbfPrimitiveType.Int32, withArrays ? new int[3] : null);
        AddArray(obj, "lsMissionRewarded", NrbfPrimitiveType.Boolean, withArrays ? new bool[3] : null);
        return obj
            .Add("playerCurrentIndex", 0)
            .Add("playerDameCurrentIndex", 0f)
            .Add("playerHPCurrentIndex", 0f)
            .Add("FlagIndex", 0)
            .Add("levelCurrent", withArrays ? 1 : 0)
            .Add("FreeGiftIndex", 0)
            .Add("timeCountDown", withArrays ? 180f : 0f)
            .Add("isRewardGiftOnClock", false);
    }

    /// <summary>
    /// The element type is passed on its own because a null array cannot tell it, yet the member
    /// must still be declared as an array of that type.
    /// </summary>
    private static void AddArray(NrbfObject obj, string name, NrbfPrimitiveType type, Array? value) =>
        obj.Add(name, NrbfMemberType.ArrayOf(type), value);

    /// <summary>
    /// A null adId goes through AddString, which keeps the member a string although there is no
    /// value to show it.
    /// </summary>
    public static NrbfObject AdLog(string sessionId, string? adId, long clientTime) =>
        new NrbfObject("VelNet.CSAdLog", NrbfLibrary.Game)
            .AddString("sessionId", sessionId)
            .AddString("type", "rewarded")
            .AddString("adId", adId)
            .AddString("adSource", "srcA")
            .AddString("adName", "video1")
            .AddString("adWhere", "shop")
            .Add("level", 3)
            .Add("clientTime", clientTime);

    public static NrbfObject UpdateAdLog(string sessionId, string status, long clientTime) =>
        new NrbfObject("VelNet.CSUpdateAdLog", NrbfLibrary.Game)
            .AddString("sessionId", sessionId)
            .AddString("status", status)
            .Add("clientTime", clientTime);

    public static NrbfObject ResourceLog()
    {
        // Both members below use this one instance, so the text is written once and the second
        // member refers back to it.
        const string gold = "gold";
        return new NrbfObject("VelNet.CSResourceLog", NrbfLibrary.Game)
            .AddString("flowType", "source")
            .AddString("itemType", "currency")
            .AddString("itemId", gold)
            .AddString("currency", gold)
            .Add("amount", 300)
            .Add("level", 3)
            .Add("clientTime", 1700000001000L);
    }

    public static NrbfObject QueueThree()
    {
        // The two logs that carry a session get this same instance, which gives the back reference
        // that the file contains. Building a new string for each log would write the text twice
        // and change the bytes.
        var session = new string("sess-0001".AsSpan());
        return NrbfQueue.Create("VelNet.CSMessage", NrbfLibrary.Game,
        [
            AdLog(session, null, 1700000000000L),
            UpdateAdLog(session, "completed", 1700000000500L),
            ResourceLog(),
        ]);
    }

    /// <summary>
    /// A four-slot buffer whose contents wrap: from head 2, the three items lie in slots 2, 3 and
    /// 0, so the order is s2, s3, s4. Build is used because Create takes items in order and could
    /// not place the null in slot 1.
    /// </summary>
    public static NrbfObject QueueWrapped() =>
        NrbfQueue.Build("VelNet.CSMessage", NrbfLibrary.Game,
            [UpdateAdLog("s4", "st4", 200), null, UpdateAdLog("s2", "st2", 102), UpdateAdLog("s3", "st3", 103)],
            head: 2, size: 3, version: 8);

    public static NrbfObject QueueEmpty() => NrbfQueue.Create("VelNet.CSMessage", NrbfLibrary.Game, []);
}

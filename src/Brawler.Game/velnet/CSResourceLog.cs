/*
 * Carries one resource report. LogManager.LogResource lower-cases flowType, itemType and itemId
 * before they arrive here; a direct caller must do the same, as the constructor changes nothing.
 */
namespace VelNet;

[Serializable]
public sealed class CSResourceLog : CSMessage
{
    public string? flowType;
    public string? itemType;
    public string? itemId;
    public string? currency;
    public int amount;
    public int level;

    public CSResourceLog(string? flowType, string? itemType, string? itemId, string? currency, int amount, int level)
    {
        this.flowType = flowType;
        this.itemType = itemType;
        this.itemId = itemId;
        this.currency = currency;
        this.amount = amount;
        this.level = level;
    }

    public override string GetEvent() => CoreEvents.CS_RESOURCE_LOG;
}

/*
 * Carries one purchase report, sent by LogManager.LogInApp. The constructor copies its arguments
 * unchecked, and a null text still encodes as a key with a null value.
 */
namespace VelNet;

[Serializable]
public sealed class CSInAppLog : CSMessage
{
    public string? productId;
    public string? transactionId;
    public string? purchaseToken;
    public string? currencyCode;
    /// <summary>
    /// Price is text, so it goes out exactly as the caller formatted it.
    /// </summary>
    public string? price;
    public string? where;
    public int level;

    public CSInAppLog(string? productId, string? transactionId, string? purchaseToken, string? currencyCode, string? price, string? where, int level)
    {
        this.productId = productId;
        this.transactionId = transactionId;
        this.purchaseToken = purchaseToken;
        this.currencyCode = currencyCode;
        this.price = price;
        this.where = where;
        this.level = level;
    }

    public override string GetEvent() => CoreEvents.CS_INAPP_LOG;
}

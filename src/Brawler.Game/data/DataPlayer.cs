namespace Brawler.Game.Data;

/// <summary>The character catalogue (in skin-index order) and the gift tables.</summary>
public sealed class DataPlayer
{
    public List<DataPlayerModle> datas = [];
    public List<int> ListGiftInFreeGift = [];
    public List<int> ListGiftInDailyGift = [];

    public DataPlayerModle? GetDataPlayer(int id)
    {
        foreach (var entry in datas)
        {
            if (entry.ID == id)
            {
                return entry;
            }
        }

        return null;
    }
}

using System.Text.Json.Serialization;

namespace Brawler.Game.Content;

/// <summary>A skin as written in the look files.</summary>
internal sealed class SkinEntry
{
    [JsonRequired]
    public string name = "";

    [JsonRequired]
    public string bodyColor = "";

    [JsonRequired]
    public string trimColor = "";

    [JsonRequired]
    public string headColor = "";
}

/// <summary>A picture (avatar, flag, icon) as written in the look and mission files.</summary>
internal sealed class PictureEntry
{
    [JsonRequired]
    public string name = "";

    [JsonRequired]
    public string symbol = "";

    [JsonRequired]
    public string[] colors = [];
}

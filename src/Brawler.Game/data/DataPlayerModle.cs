namespace Brawler.Game.Data;

/// <summary>Catalogue entry of one playable character.</summary>
public sealed class DataPlayerModle
{
    public int ID;
    public string name = "";
    public string description = "";
    public float dame;
    public float Hp;
    public float Price;
}

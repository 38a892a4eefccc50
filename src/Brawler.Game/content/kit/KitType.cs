namespace Brawler.Game.Content;

/// <summary>The interface's type scale, in canvas units (the 1080 x 1920 reference).</summary>
public static class KitType
{
    public const float Display = 120f;
    public const float Title = 76f;
    public const float Heading = 64f;
    public const float Button = 58f;
    public const float Body = 52f;
    public const float Count = 60f;
    public const float Caption = 40f;
}

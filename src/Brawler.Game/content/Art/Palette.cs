/*
 * Keeps the shared colours as read-only fields, parsed from hex once when the class is
 * initialised. A name ending in Dark has lower red, green and blue than its partner, such as
 * #2E8A31 beside #4CC74A, so change the two together.
 */
using Brawler.Engine;

namespace Brawler.Game.Content.Art;

/// <summary>The colours the menus and pictures share.</summary>
public static class Palette
{
    public static readonly Color Green = Color.FromHex("#4CC74A");
    public static readonly Color GreenDark = Color.FromHex("#2E8A31");
    public static readonly Color Blue = Color.FromHex("#3E9BEA");
    public static readonly Color BlueDark = Color.FromHex("#2165B0");
    public static readonly Color Red = Color.FromHex("#E8503F");
    public static readonly Color RedDark = Color.FromHex("#A62A22");
    public static readonly Color Yellow = Color.FromHex("#FFC83A");
    public static readonly Color YellowDark = Color.FromHex("#C98A12");
    public static readonly Color Grey = Color.FromHex("#9AA3AD");
    public static readonly Color GreyDark = Color.FromHex("#5E6670");
    /// <summary>
    /// In this pair the second colour is the lighter one, unlike the Dark pairs.
    /// </summary>
    public static readonly Color Panel = Color.FromHex("#2B3550");
    public static readonly Color PanelEdge = Color.FromHex("#5A6EA0");
    public static readonly Color Ink = Color.FromHex("#1B2033");
    public static readonly Color Gold = Color.FromHex("#FFD23F");
    public static readonly Color GoldDark = Color.FromHex("#D99A1E");
}

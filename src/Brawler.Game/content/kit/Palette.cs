/*
 * Holds the shared colours as static fields, each parsed from a hex string once, when the class is
 * first initialised. SpriteArt and KitArt bake them into cached pictures, while UIKit also uses
 * them as tints and text colours, so one edit here can change both painted art and live widgets.
 */
using Brawler.Engine;

namespace Brawler.Game.Content;

/// <summary>The colours the menus, popups and pictures share.</summary>
public static class Palette
{
    /// <summary>
    /// UIKit.Colours pairs a face with its Dark partner as the button's edge, and
    /// UIKit.LabelOutline derives the label's ring from that edge, so changing a Dark colour also
    /// changes the text outline.
    /// </summary>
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
    public static readonly Color Panel = Color.FromHex("#2B3550");
    public static readonly Color PanelEdge = Color.FromHex("#5A6EA0");
    public static readonly Color Ink = Color.FromHex("#1B2033");
    public static readonly Color Gold = Color.FromHex("#FFD23F");
    public static readonly Color GoldDark = Color.FromHex("#D99A1E");

    // The popup kit: a navy panel in a dark rim, a blue title ribbon, a dark veil behind.
    public static readonly Color PanelTop = Color.FromHex("#3A4872");
    public static readonly Color PanelRim = Color.FromHex("#161C30");
    public static readonly Color PanelShadow = Color.FromHex("#0C1020");
    public static readonly Color Well = Color.FromHex("#1F2740");
    public static readonly Color WellEdge = Color.FromHex("#141A2C");
    public static readonly Color Title = Color.FromHex("#2F86DC");
    public static readonly Color TitleTop = Color.FromHex("#5DB4FF");
    public static readonly Color TitleEdge = Color.FromHex("#1B4F8F");
    /// <summary>
    /// KitArt.Cover replaces the alpha, from 0.68 in the middle to 0.9 at the corners.
    /// </summary>
    public static readonly Color Veil = Color.FromHex("#070B18");
    public static readonly Color Video = Color.FromHex("#9B4DFF");
    public static readonly Color VideoDark = Color.FromHex("#5E24B0");
    public static readonly Color VideoEdgeLight = Color.FromHex("#CDB6FF");
    /// <summary>
    /// Contrast for button label outlines is measured against this colour, so changing it shifts
    /// those outlines too.
    /// </summary>
    public static readonly Color TextLight = Color.FromHex("#F4F7FF");
    public static readonly Color TextMuted = Color.FromHex("#AEB9D8");
    public static readonly Color Focus = Color.FromHex("#FFE066");
}

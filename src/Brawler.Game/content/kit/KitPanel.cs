using Brawler.Engine.UI;

namespace Brawler.Game.Content;

/// <summary>
/// A built panel: <see cref="Root"/> is the object that moves and fades (it holds <see cref="Group"/>),
/// <see cref="Body"/> the area below the title where a screen puts its content, <see cref="Buttons"/>
/// the row along the bottom.
/// </summary>
public sealed record KitPanel(RectTransform Root, CanvasGroup Group, Text Title, RectTransform Body, RectTransform Buttons);

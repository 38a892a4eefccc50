namespace Brawler.Engine.UI;

/// <summary>Clips everything below it (drawing and the pointer) to its rectangle, as a scroll view's viewport does.</summary>
public sealed class RectMask : Component
{
}

namespace Brawler.Game.Content;

/// <summary>
/// A value the typed read let through that the content rules call the wrong kind (a null text, a number beyond
/// a double): the file's document is walked again to name the first such field.
/// </summary>
internal sealed class ContentKindFault : Exception;

namespace Brawler.Game.Data;

/// <summary>
/// A procedurally drawn skin (the "texture" of a character or bot material): a name and the colours
/// the renderer paints the body, the trim and the head with (hex "#RRGGBB").
/// </summary>
public sealed record SkinLook(string Name, string BodyColor, string TrimColor, string HeadColor);

/// <summary>
/// A procedurally drawn picture (avatar, flag, icon): a name, a symbol the UI draws, and its colours
/// (hex "#RRGGBB"; flags use them as stripes).
/// </summary>
public sealed record PictureLook(string Name, string Symbol, IReadOnlyList<string> Colors);

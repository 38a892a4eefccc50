namespace Brawler.Engine;

/// <summary>
/// Content shared by reference (pictures, clips, materials, mixers): a copy of a template
/// points at the same instance instead of receiving a copy.
/// </summary>
public interface ISharedAsset;

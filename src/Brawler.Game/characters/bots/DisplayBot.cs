using Brawler.Engine;
using Brawler.Game.Data;

namespace Brawler.Game.Characters;

/// <summary>One bot look: its material and avatar.</summary>
public struct BotDisplay
{
    public SkinLook? botMaterial;
    public PictureLook? botAvatar;
}

/// <summary>
/// Bot looks as an editor list on the bot. Kept for the data's shape only: the bot controller dresses
/// the bot from the bot looks asset instead, so this component does nothing.
/// </summary>
public sealed class DisplayBot : Behaviour
{
    public BotDisplay[] listBotDisplay = [];
    public CharacterLook? skinMesh;
    public CharacterParams? characterParams;
}

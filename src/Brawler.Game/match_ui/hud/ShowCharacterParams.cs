using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Characters;
using Brawler.Game.Content;
using Brawler.Game.Match;
using Brawler.Game.Menu;

namespace Brawler.Game.MatchUI;

/// <summary>
/// One character card of the HUD: the character's flag, avatar and health bar. It follows entry
/// <see cref="characterID"/> of the objects tagged <see cref="characterTags"/>; a card with no such
/// character (a level with fewer bots) hides itself.
/// </summary>
public sealed class ShowCharacterParams : Behaviour
{
    public string characterTags = Tags.Player;
    public int characterID;
    public GameObject? MVP;
    public Image? characterFlag;
    public Image? characterAvatar;
    public Image? slideHP;
    public CharacterParams? characterParams;
    public float lastHp;
    public int lastGold;

    protected override void Start()
    {
        var found = GameObject.FindGameObjectsWithTag(characterTags);
        characterParams = characterID >= 0 && characterID < found.Length ? found[characterID].GetComponent<CharacterParams>() : null;
        if (characterParams is null)
        {
            GameObject.SetActive(false);
            return;
        }
        var controller = GameController.Instance;
        var flag = characterTags == Tags.Player ? controller.PlayerFlag : controller.GetRandomFlag();
        if (characterFlag is not null) characterFlag.Sprite = LookSprites.Flag(flag);
        if (characterAvatar is not null) characterAvatar.Sprite = LookSprites.Avatar(characterParams.avatar);
        lastHp = characterParams.hp;
        lastGold = characterParams.gold;
        ShowHealth();
    }

    protected override void Update()
    {
        if (characterParams is null || characterParams.hp == lastHp) return;
        lastHp = characterParams.hp;
        ShowHealth();
    }

    private void ShowHealth()
    {
        if (slideHP is null || characterParams is null) return;
        slideHP.FillAmount = characterParams.maxHP > 0 ? characterParams.hp / characterParams.maxHP : 0f;
    }
}

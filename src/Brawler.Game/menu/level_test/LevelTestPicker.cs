/*
 * Holds the level chosen on the test panel, starting from the player's current level each time the
 * panel is enabled, and passes it to the menu on start.
 */
using System.Globalization;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Data;

namespace Brawler.Game.Menu;

/// <summary>The developer's level-test panel: step through the levels and start the chosen one.</summary>
public sealed class LevelTestPicker : Behaviour
{
    public const string StartButton = "Start Level Button";

    public MainUIController? menu;
    public Text? levelText;
    public int level = 1;
    public int levelCount = 1;

    protected override void OnEnable()
    {
        if (DataController.Instance is not null) level = DataController.Instance!.playerData.levelCurrent;
        // A step of zero brings the loaded level into range and redraws the number.
        Step(0);
    }

    public void Step(int by)
    {
        // With 25 levels, 20 + 10 stops at 25 and 5 - 10 at 1. The inner Max matters because
        // Math.Clamp throws when its upper bound is below its lower.
        level = Math.Clamp(level + by, 1, Math.Max(1, levelCount));
        if (levelText.Exists()) levelText.Value = level.ToString(CultureInfo.InvariantCulture);
    }

    public void StartLevel() => menu?.StartTestLevel(level);

    public void Close() => GameObject.SetActive(false);
}

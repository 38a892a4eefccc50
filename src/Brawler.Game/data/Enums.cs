namespace Brawler.Game.Data;

public enum Kind_Character
{
    Player = 0,
    Bot = 1,
}

/// <summary>Consumable item kinds; also the index into the player's item stock.</summary>
public enum ItemKind
{
    Weapon = 0,
    Strength = 1,
    Shield = 2,
    Heal = 3,
}

public enum TrapKind
{
    None = 0,
    Spike = 1,
    Saw = 2,
    Rocket = 3,
    StormDome = 4,
    BobTrap = 5,
    SkullBall = 6,
    PowerPole = 7,
}

public enum LevelDifficulty
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}

public enum PassLevelStatus
{
    Fail = 0,
    Pass = 1,
    FailAfterPassed = 2,
    Repass = 3,
}

/// <summary>Declared for the editor; unlocking is stored as integers in the save record.</summary>
public enum StatePlayerItem
{
    LOCK = 0,
    UNLOCKED = 1,
}

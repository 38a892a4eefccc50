using Brawler.Engine;
using Brawler.Engine.Physics;
using Brawler.Game.Characters;
using Brawler.Game.Data;
using Brawler.Game.Match;

namespace Brawler.Game.Traps;

/// <summary>
/// A trap knows its kind and tuning and reports contacts to the character; every consequence is the
/// character's to carry out.
/// </summary>
public abstract class TrapBase : Behaviour
{
    public ItemsDataSO? trapDatas;
    public TrapData trapData;
    public InitScenePlay? InitPlay;
    private readonly TrapKind _trapKind = TrapKind.None;

    public virtual TrapKind trapKind => _trapKind;

    protected override void Awake()
    {
        InitPlay = InitScenePlay.FindInScene();
        if (trapDatas is null && MatchContext.HasServices) trapDatas = MatchContext.Services.ItemsData;
        trapData = default;
        if (trapDatas is null) return;
        foreach (var entry in trapDatas.trapDataArray)
            if (entry.kindTrap == trapKind) trapData = entry;
    }

    /// <summary>Contacts are ignored while the start countdown runs.</summary>
    protected bool IsCountingDown => InitPlay.Exists() && !InitPlay.isStart;

    protected static IStepOnTrap? Victim(Collider other) => other.GetComponent<IStepOnTrap>();
}

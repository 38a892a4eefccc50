using System.Numerics;
using Brawler.Engine;
using Brawler.Game.Characters;
using Brawler.Game.Data;
using Brawler.Game.Frame;

namespace Brawler.Game.Traps;

/// <summary>Drops a rocket on its spot again and again; the blast hits every character within its radius.</summary>
public sealed class RocketTrap : TrapBase
{
    public GameObject? Rocket;
    public FxPlayer? explosionEffect;
    public float explosionRadius = 2.5f;
    public float explosionPosY;
    public float timeActive = 6f;
    public float timeDrop = 1f;
    public CharacterParams[] characterParams = [];
    public Vector3 ExplosionPos;
    public Vector3 oriPos;

    /// <summary>Raised at each blast (the blast point), for effects that want to follow it.</summary>
    public event Action<Vector3>? Exploded;

    public override TrapKind trapKind => TrapKind.Rocket;

    protected override void Start()
    {
        characterParams = FindObjectsOfType<CharacterParams>().ToArray();
        if (Rocket.Exists()) oriPos = Rocket.Transform.Position;
        var p = Transform.Position;
        ExplosionPos = new Vector3(p.X, explosionPosY, p.Z);
        DropCycle();
    }

    private void DropCycle()
    {
        var wait = GameRandom.Range(timeActive - 2f, timeActive + 2f);
        var tweens = TweenControl.GetInstance();
        tweens.DelayCall(Transform, wait, () =>
        {
            if (!this.Exists() || !Rocket.Exists()) return;
            Rocket.Transform.Position = oriPos;
            Rocket.SetActive(true);
            tweens.Move(Rocket.Transform, ExplosionPos, timeDrop, () =>
            {
                if (!this.Exists()) return;
                if (Rocket.Exists()) Rocket.SetActive(false);
                explosionEffect?.Play();
                Blast();
                DropCycle();
            }, EaseType.Linear, 0f);
        });
    }

    /// <summary>Hits every character of the start list within the radius; dead bots (inactive) are skipped.</summary>
    public void Blast()
    {
        Exploded?.Invoke(ExplosionPos);
        foreach (var c in characterParams)
        {
            if (!c.Exists() || !c.GameObject.ActiveInHierarchy) continue;
            if (Vector3.Distance(ExplosionPos, c.Transform.Position) <= explosionRadius)
                c.GetComponent<IStepOnTrap>()?.StepOnBless(trapData);
        }
    }
}

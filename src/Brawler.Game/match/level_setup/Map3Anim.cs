/*
 * Start reveals Torus after a delay if the current level asks for it, while Update turns it
 * regardless of that choice.
 */
using Brawler.Engine;
using Brawler.Game.Frame;

namespace Brawler.Game.Match;

/// <summary>Shows the map's ring on levels that ask for it, and spins it.</summary>
public sealed class Map3Anim : Behaviour
{
    public const float ShowDelay = 0.2f;

    public GameObject? Torus;
    public float speed = 50f;

    protected override void Start()
    {
        if (MatchContext.CurrentLevel is not { isActiveTorus: true }) return;
        TweenControl.GetInstance().DelayCall(Transform, ShowDelay, () =>
        {
            if (Torus.Exists()) Torus.SetActive(true);
        });
    }

    /// <summary>
    /// Scaled by frame time, speed is a rate per second: at 50, a 0.02 s frame turns it by 1.
    /// </summary>
    protected override void Update() => Torus?.Transform.Rotate(new System.Numerics.Vector3(0, speed * Time.DeltaTime, 0), Space.Self);
}

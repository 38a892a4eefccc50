using Brawler.Engine;
using Brawler.Game.Characters;
using Brawler.Game.Content;
using Brawler.Game.MatchUI;
using Brawler.Game.Menu;

namespace Brawler.Game.Match;

/// <summary>
/// Reads every fighter's hit points and gold once a frame and turns what changed into feedback: a number per hit,
/// a green one per heal, "+10" per gold piece with the HUD's coin count bumping, a shake and a hit-pause per kill.
/// It only reads the match; nothing it does reaches back into it.
/// </summary>
public sealed class FightWatcher
{
    public const float KillShake = 0.45f;
    public const float KillShakeSeconds = 0.3f;
    public const int KillHoldFrames = 5;
    public const float BumpSeconds = 0.3f;

    /// <summary>How long the white of a hit lingers and fades after the hit look itself has gone.</summary>
    public const float AfterglowSeconds = 0.25f;

    private sealed class Seen
    {
        public float Hp;
        public int Gold;
        public float Afterglow;
        public Engine.Rendering.HumanoidRenderer? Body;
        public CharacterLook? Look;
    }

    private readonly Dictionary<CharacterParams, Seen> _seen = [];
    private readonly FloatingTexts _texts;
    private readonly FollowCamera? _camera;
    private readonly FeelSystem _feel;
    private int _refresh;
    private Transform? _coinCount;
    private System.Numerics.Vector3 _coinScale;
    private float _bump = BumpSeconds;

    public FightWatcher(FloatingTexts texts, FollowCamera? camera, FeelSystem feel)
    {
        _texts = texts;
        _camera = camera;
        _feel = feel;
    }

    /// <summary>Kills seen so far (each started a shake and a hit-pause).</summary>
    public int Kills { get; private set; }

    public void Update(float dt)
    {
        // Fighters are placed at level setup and never made later; a look now and then finds them.
        if (_refresh-- <= 0)
        {
            _refresh = 30;
            foreach (var c in Runtime.Current.EnumerateComponents<CharacterParams>(includeInactive: true))
                if (!_seen.ContainsKey(c))
                    _seen[c] = new Seen { Hp = c.hp, Gold = c.gold, Body = c.GetComponentInChildren<Engine.Rendering.HumanoidRenderer>(includeInactive: true), Look = c.GetComponent<CharacterLook>() };
        }
        foreach (var (character, seen) in _seen)
        {
            if (!character.Exists()) continue;
            var player = character is PlayerParams;
            var head = Content.CharacterTemplates.Height + 0.9f;
            var change = character.hp - seen.Hp;
            if (change < -0.01f)
            {
                _texts.Show(character.Transform, head, -change, player ? "-" : "", player ? Palette.Red : Palette.TextLight);
                seen.Afterglow = AfterglowSeconds;
                if (character.hp <= 0 && seen.Hp > 0) Kill();
            }
            else if (change > 0.01f && seen.Hp > 0)
                _texts.Show(character.Transform, head, change, "+", Palette.Green);
            seen.Hp = character.hp;
            Afterglow(seen, dt);

            if (character.gold > seen.Gold)
            {
                _texts.Show(character.Transform, head + 0.6f, character.gold - seen.Gold, "+", player ? Palette.Gold : Palette.Gold.WithAlpha(0.75f), player ? 1.1f : 0.8f);
                if (player) BumpCoins();
            }
            seen.Gold = character.gold;
        }
        AnimateBump(dt);
    }

    /// <summary>The hit look lasts a tenth of a second; the white then fades out instead of snapping off.</summary>
    private static void Afterglow(Seen seen, float dt)
    {
        if (seen.Afterglow <= 0 || seen.Body is null) return;
        seen.Afterglow = MathF.Max(0, seen.Afterglow - dt);
        if (ReferenceEquals(seen.Look?.Skin, CharacterLook.HitFlash)) return;
        seen.Body.Flash = 0.8f * seen.Afterglow / AfterglowSeconds;
    }

    private void Kill()
    {
        Kills++;
        // Reduced motion: a kill neither shakes the view nor holds the frame.
        if (Frame.PlayerSettings.ReducedMotion) return;
        _camera?.Shake(KillShake, KillShakeSeconds);
        _feel.RequestHold(KillHoldFrames);
    }

    private void BumpCoins()
    {
        if (!_coinCount.Exists())
        {
            // The number swells inside its panel; a swelling panel would cover the level strip beside it.
            var panel = GameObject.Find("Coin Panel")?.Transform;
            var found = GameObject.FindWithTag(Tags.TxtCoin)?.Transform ?? panel?.Find("Coins") ?? panel;
            if (found is null) return;
            _coinCount = found;
            _coinScale = _coinCount.LocalScale;
        }
        _bump = 0f;
    }

    private void AnimateBump(float dt)
    {
        if (_bump >= BumpSeconds || !_coinCount.Exists()) return;
        _bump = MathF.Min(BumpSeconds, _bump + dt);
        var t = _bump / BumpSeconds;
        var grow = 1f + 0.35f * MathF.Sin(t * MathF.PI);
        _coinCount.LocalScale = _coinScale * grow;
    }
}

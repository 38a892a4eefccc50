/*
 * Runs one fade as a small state machine on the overlay canvas. SceneFade calls Begin, Update
 * raises the opacity and requests the scene, and OnSceneLoaded lets Update lower it again. End
 * then releases SceneFade's running slot and destroys the canvas, which has to outlive the scene
 * change for the second half to play.
 */
using Brawler.Engine;
using Brawler.Engine.UI;

namespace Brawler.Game.Frame;

/// <summary>The running fade: opacity up by speed per second, load, then down again after the load.</summary>
public sealed class SceneFadeTransition : Behaviour
{
    private enum Phase { Covering, Loading, Uncovering }

    private Phase _phase;
    private string _scene = "";
    private Color _color;
    private float _speed;
    private float _alpha;
    private Image? _overlay;

    public float Alpha => _alpha;
    public string TargetScene => _scene;

    internal void Begin(string scene, Color color, float speed, Image overlay)
    {
        _scene = scene;
        _color = color;
        _speed = speed;
        _overlay = overlay;
        _alpha = 0f;
        _phase = Phase.Covering;
        SceneManager.SceneLoaded += OnSceneLoaded;
        Apply();
    }

    protected override void Update()
    {
        float step = _speed * Time.DeltaTime;
        switch (_phase)
        {
            case Phase.Covering:
                // At speed 2 and a 0.1 s frame the step is 0.2, so covering takes about five
                // frames.
                _alpha = MathF.Min(1f, _alpha + step);
                if (_alpha >= 1f)
                {
                    // Set before the request, because OnSceneLoaded reacts only in the Loading
                    // phase.
                    _phase = Phase.Loading;
                    SceneManager.LoadScene(_scene);
                }
                break;
            case Phase.Uncovering:
                _alpha = MathF.Max(0f, _alpha - step);
                if (_alpha <= 0f) End();
                break;
        }
        Apply();
    }

    private void OnSceneLoaded(Scene scene)
    {
        // A scene load that finishes while still covering is ignored, so the fade goes on to its
        // own target.
        if (_phase == Phase.Loading) _phase = Phase.Uncovering;
    }

    private void End()
    {
        SceneManager.SceneLoaded -= OnSceneLoaded;
        SceneFade.Finished(this);
        Destroy(GameObject);
        Log.Info(SceneFade.FadeEndedLog);
    }

    /// <summary>
    /// Repeats End's cleanup for a canvas destroyed mid-fade; otherwise the static event would keep
    /// calling this object. After End both calls change nothing.
    /// </summary>
    protected override void OnDestroy()
    {
        SceneManager.SceneLoaded -= OnSceneLoaded;
        SceneFade.Finished(this);
    }

    private void Apply()
    {
        // Scales the requested colour's own alpha: 0.5 at half fade gives 0.25.
        if (_overlay is not null) _overlay.Color = _color.WithAlpha(_color.A * _alpha);
    }
}

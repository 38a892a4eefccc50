using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;

namespace Brawler.Game.Match;

/// <summary>Binds its interface layer to the scene's camera whenever it is enabled.</summary>
public sealed class UpdateCameraCanvas : Behaviour
{
    protected override void OnEnable()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is not null) canvas.WorldCamera = FindObjectOfType<Camera>();
    }
}

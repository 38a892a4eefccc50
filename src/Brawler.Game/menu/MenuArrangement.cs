using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;

namespace Brawler.Game.Menu;

/// <summary>
/// Lays the menu out for the window's shape, again whenever the window changes. A portrait canvas keeps the
/// column it was made for: the character in the middle, the shop panel and the play button under it. A canvas
/// wide enough for both side by side puts the character on the left of the middle, with its arrows, dots and
/// swipe area, and the shop panel with the play button to its right; the menu camera slides so the character
/// stands where its controls are. Only the characters in view of the slide are drawn: a neighbour at rest
/// would stand behind the side buttons or the shop panel.
/// </summary>
public sealed class MenuArrangement : Behaviour
{
    /// <summary>Canvas width (reference units) from which the character and the shop stand side by side: wider than 5:4.</summary>
    public const float WideFrom = 2450f;

    /// <summary>Width kept for the character with its arrows, and the gap between it and the shop panel.</summary>
    public const float CharacterZone = 800f;
    public const float ZoneGap = 100f;

    /// <summary>How far the carousel comes down in the side-by-side arrangement, where nothing lies under it.</summary>
    public const float WideDrop = 330f;

    public const float WideShopCentreY = 900f;
    public const float WidePlayGap = 70f;

    public MainUIController? menu;
    public RectTransform? carouselArea, preButton, nextButton, indicators, shopPanel, playButton;
    public Camera? menuCamera;

    private readonly Dictionary<RectTransform, Vector2> _portrait = [];
    private readonly List<Transform> _slots = [];
    private readonly List<bool?> _slotShown = [];
    private Vector3 _cameraHome;
    private (Vector2 Size, float FieldOfView) _arranged = (new Vector2(-1, -1), 0f);

    /// <summary>Whether the side-by-side arrangement is in use.</summary>
    public bool Wide { get; private set; }

    protected override void Start()
    {
        foreach (var rect in Placed())
            _portrait[rect] = rect.AnchoredPosition;
        if (menuCamera.Exists()) _cameraHome = menuCamera.Transform.Position;
        foreach (var character in menu?.lsCharacter ?? [])
        {
            if (character.Transform.Parent is not { } slot) continue;
            _slots.Add(slot);
            _slotShown.Add(null);
        }
        Arrange();
    }

    protected override void LateUpdate()
    {
        Arrange();
        ShowOnlyInView();
    }

    private IEnumerable<RectTransform> Placed()
    {
        foreach (var rect in new[] { carouselArea, preButton, nextButton, indicators, shopPanel, playButton })
            if (rect is not null) yield return rect;
    }

    private void Arrange()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is null) return;
        var size = canvas.RectTransform.Size;
        // The camera's own rule may widen its view after a resize, later in the same frame.
        var key = (size, menuCamera.Exists() ? menuCamera.FieldOfView : 0f);
        if (key == _arranged) return;
        _arranged = key;
        Wide = size.X >= WideFrom;
        foreach (var (rect, home) in _portrait)
            rect.AnchoredPosition = home;
        if (menuCamera.Exists()) menuCamera.Transform.Position = _cameraHome;
        if (!Wide || shopPanel is null)
        {
            // A portrait window taller than 9:16 shows the character at its middle, higher than the reference:
            // its arrows, dots and swipe area go up with it.
            var rise = new Vector2(0, MathF.Max(0, size.Y / 2 - Canvas.ReferenceResolution.Y / 2));
            foreach (var rect in new[] { carouselArea, preButton, nextButton, indicators })
                if (rect is not null) rect.AnchoredPosition = _portrait[rect] + rise;
            return;
        }

        // The character's zone and the shop panel, as one pair centred between the side columns.
        float shopWidth = shopPanel.SizeDelta.X;
        float pair = CharacterZone + ZoneGap + shopWidth;
        float characterX = size.X / 2 - pair / 2 + CharacterZone / 2;
        float shopX = size.X / 2 + pair / 2 - shopWidth / 2;
        // Carousel pieces are anchored at the bottom centre.
        var shift = new Vector2(characterX - size.X / 2, -WideDrop);
        foreach (var rect in new[] { carouselArea, preButton, nextButton, indicators })
            if (rect is not null) rect.AnchoredPosition = _portrait[rect] + shift;
        shopPanel.AnchoredPosition = new Vector2(shopX - size.X / 2, WideShopCentreY);
        if (playButton is not null)
        {
            float playY = WideShopCentreY - shopPanel.SizeDelta.Y / 2 - WidePlayGap - playButton.SizeDelta.Y / 2;
            playButton.AnchoredPosition = new Vector2(shopX - size.X / 2, playY);
        }
        if (menuCamera.Exists()) SlideCamera(menuCamera, shift / (size / 2));
    }

    /// <summary>Moves the camera across so the point it looked at shows at <paramref name="ndc"/> (-1 to 1 each way, y up).</summary>
    private void SlideCamera(Camera camera, Vector2 ndc)
    {
        float aspect = Screen.Width / (float)Math.Max(1, Screen.Height);
        float halfHeight = MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * Vector3.Distance(_cameraHome, CharacterFocus());
        camera.Transform.Position = _cameraHome - camera.Transform.Right * (ndc.X * halfHeight * aspect) - camera.Transform.Up * (ndc.Y * halfHeight);
    }

    private Vector3 CharacterFocus()
    {
        var strip = menu?.charContent;
        var root = strip?.Parent;
        return root is null ? Vector3.Zero : root.Position;
    }

    private void ShowOnlyInView()
    {
        if (menu?.charContent is not { } strip) return;
        float stripX = strip.LocalPosition.X;
        for (int i = 0; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            bool inView = MathF.Abs(slot.LocalPosition.X + stripX) < MainUIController.SlideSpacing * 0.98f;
            if (_slotShown[i] == inView) continue;
            _slotShown[i] = inView;
            // Looked up when the slot turns, not kept: a look may add gear to a character after it starts.
            foreach (var mesh in slot.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                mesh.Enabled = inView;
            foreach (var body in slot.GameObject.GetComponentsInChildren<HumanoidRenderer>(includeInactive: true))
                body.Enabled = inView;
        }
    }
}

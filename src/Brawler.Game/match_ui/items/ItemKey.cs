using Brawler.Engine;
using Brawler.Engine.Input;
using Brawler.Engine.UI;

namespace Brawler.Game.MatchUI;

/// <summary>
/// A key and a gamepad button that press an item button, so a player steering with the keys or a stick keeps
/// both hands there. They press only when a click could (no dialog covers the button). The button's small label
/// shows the key, or the pad's button while a gamepad is plugged in.
/// </summary>
public sealed class ItemKey : Behaviour
{
    public KeyCode key;
    public GamepadButton pad;
    public Text? label;

    private bool? _showingPad;

    /// <summary>The keys and pad buttons of the heal, shield, strength and weapon buttons, in that order.</summary>
    public static readonly (string Button, KeyCode Key, GamepadButton Pad)[] Bindings =
    [
        (MatchButtons.Heal, KeyCode.Alpha1, GamepadButton.West),
        (MatchButtons.Shield, KeyCode.Alpha2, GamepadButton.North),
        (MatchButtons.Strength, KeyCode.Alpha3, GamepadButton.LeftShoulder),
        (MatchButtons.Weapon, KeyCode.Alpha4, GamepadButton.RightShoulder),
    ];

    public static string KeyName(KeyCode key) => key is >= KeyCode.Alpha0 and <= KeyCode.Alpha9 ? ((int)(key - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture) : key.ToString();

    public static string PadName(GamepadButton pad) => pad switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        _ => pad.ToString(),
    };

    protected override void Update()
    {
        ShowLabel();
        if (Input.GetKeyDown(key) || Input.GetGamepadButtonDown(pad))
            Runtime.Current.GetSystem<UINavigation>().PressShortcut(GameObject);
    }

    private void ShowLabel()
    {
        bool pad = Input.GamepadConnected;
        if (label is null || _showingPad == pad) return;
        _showingPad = pad;
        label.Value = pad ? PadName(this.pad) : KeyName(key);
    }
}

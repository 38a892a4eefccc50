namespace Brawler.Engine.UI;

/// <summary>A control that left and right change while it has the keyboard or gamepad focus (a slider), instead of moving the focus.</summary>
public interface IAdjustable
{
    /// <summary>One step down (-1) or up (+1).</summary>
    void Adjust(int direction);
}
